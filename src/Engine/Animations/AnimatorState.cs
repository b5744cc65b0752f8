namespace Pummox.Engine.Animations;

/// <summary>A state of an <see cref="Animator"/>: the clip it plays (or none) and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }
    /// <summary>Seconds of one pass (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    internal ClipSampler? Sampler;

    /// <summary>Looping and ping-pong clips wrap; every other clip holds its last frame.</summary>
    internal WrapMode PlayMode => Clip?.WrapMode is WrapMode.Loop or WrapMode.PingPong ? Clip.WrapMode : WrapMode.ClampForever;
}
