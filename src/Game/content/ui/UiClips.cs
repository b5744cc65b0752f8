using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The little animations of the interface, authored as clips on the element they play on (path ""). Clips are
/// shared data, so each is made once.
/// </summary>
public static class UiClips
{
    /// <summary>The running score jumps up and settles.</summary>
    public static readonly AnimationClip ScoreIncrease = Scale(TextScoreUpdater.IncreaseClip,
        (0f, 1f), (0.07f, 1.32f), (0.19f, 0.93f), (0.3f, 1.04f), (0.38f, 1f));

    /// <summary>The coins-this-game counter grows in from nothing.</summary>
    public static readonly AnimationClip CoinsShow = Scale(IngameCoinCounter.ShowClip,
        (0f, 0f), (0.16f, 1.2f), (0.28f, 0.95f), (0.36f, 1f));

    /// <summary>The coins-this-game figure pops on each new coin.</summary>
    public static readonly AnimationClip CoinsIncrease = Scale(IngameCoinCounter.IncreaseClip,
        (0f, 1f), (0.06f, 1.35f), (0.18f, 0.94f), (0.28f, 1f));

    /// <summary>The in-game "new best" badge slaps on with a little turn and sets off its confetti at the peak.</summary>
    public static readonly AnimationClip HighscoreBeat = MakeHighscoreBeat();

    private static AnimationClip MakeHighscoreBeat()
    {
        var clip = Scale("HighscoreBeat", (0f, 0f), (0.16f, 1.4f), (0.3f, 0.9f), (0.42f, 1.06f), (0.52f, 1f));
        clip.SetCurve("", AnimatedProperty.LocalRotation, new AnimationCurve(
            new Keyframe(0f, -40f), new Keyframe(0.16f, 4f), new Keyframe(0.34f, -9f), new Keyframe(0.52f, -5f)));
        clip.AddEvent(0.16f, HighscoreBeatEffectScoreboardSingplayer.PlayParticlesEvent);
        return clip;
    }

    private static AnimationClip Scale(string name, params (float time, float scale)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].scale);
        var curve = new AnimationCurve(frames);
        return new AnimationClip(name)
            .SetCurve("", AnimatedProperty.LocalScaleX, curve)
            .SetCurve("", AnimatedProperty.LocalScaleY, curve);
    }
}
