using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>The fish's looping swim: the tail beating from side to side.</summary>
public static class FishClips
{
    public const string SwimName = "Swim";

    public static AnimationClip Swim(string tailPath)
    {
        var clip = new AnimationClip(SwimName) { Length = 0.5f, WrapMode = WrapMode.Loop };
        clip.SetCurve(tailPath, AnimatedProperty.LocalRotation, new AnimationCurve(
            new Keyframe(0f, -18f), new Keyframe(0.25f, 18f), new Keyframe(0.5f, -18f)));
        return clip;
    }
}
