using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>
/// The fighter's animation clips. Paths name children from the object that plays the clip: the face plays
/// "Look", the visual root plays "Blink" and "HitBlink", the fighter's root plays "AttackLoop", "Celebrate" and
/// "DirectHit".
/// </summary>
public static class FighterClips
{
    public const string Look = "Look";
    public const string Blink = "Blink";
    public const string HitBlink = "HitBlink";

    private const int LoopKeys = 16;

    /// <summary>
    /// One turn of the pupils, clockwise from +x: the look clip is scrubbed to the direction of the nearest creature.
    /// </summary>
    public static AnimationClip MakeLook(string[] pupilPaths, Vector2[] pupilRest, float radius)
    {
        var clip = new AnimationClip(Look) { WrapMode = WrapMode.Loop };
        for (int i = 0; i < pupilPaths.Length; i++)
        {
            clip.SetCurve(pupilPaths[i], AnimatedProperty.LocalPositionX, Orbit(pupilRest[i].X, radius, cosine: true));
            clip.SetCurve(pupilPaths[i], AnimatedProperty.LocalPositionY, Orbit(pupilRest[i].Y, radius, cosine: false));
        }
        return clip;
    }

    /// <summary>The eyes close and open; a hit squeezes them shut a while longer.</summary>
    public static AnimationClip MakeBlink(string name, string[] eyePaths, float closed, float hold)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Once };
        float shut = 0.06f, open = shut + hold + 0.08f;
        foreach (var path in eyePaths)
            clip.SetCurve(path, AnimatedProperty.LocalScaleY, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(shut, closed), new Keyframe(shut + hold, closed), new Keyframe(open, 1f)));
        return clip;
    }

    /// <summary>The glove goes once round the fighter, pointing outwards; scrubbed to sweep across a launch.</summary>
    public static AnimationClip MakeAttackLoop(string glovePath, float radius)
    {
        var clip = new AnimationClip(PlayerAnimation.AttackLoopClip) { WrapMode = WrapMode.Loop };
        clip.SetCurve(glovePath, AnimatedProperty.LocalPositionX, Orbit(0f, radius, cosine: true));
        clip.SetCurve(glovePath, AnimatedProperty.LocalPositionY, Orbit(0f, radius, cosine: false));
        clip.SetCurve(glovePath, AnimatedProperty.LocalRotation, AnimationCurve.Linear(0f, 0f, 1f, -360f));
        return clip;
    }

    /// <summary>Hops and pumps the glove overhead, over and over.</summary>
    public static AnimationClip MakeCelebrate(string visualPath, string glovePath)
    {
        var clip = new AnimationClip(PlayerAnimation.CelebrateClip) { WrapMode = WrapMode.Loop };
        clip.SetCurve(visualPath, AnimatedProperty.LocalPositionY, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.2f, 0.28f), new Keyframe(0.4f, 0f), new Keyframe(0.7f, 0f)));
        clip.SetCurve(visualPath, AnimatedProperty.LocalScaleY, new AnimationCurve(
            new Keyframe(0f, 0.86f), new Keyframe(0.12f, 1.08f), new Keyframe(0.4f, 0.9f), new Keyframe(0.55f, 1f), new Keyframe(0.7f, 0.86f)));
        clip.SetCurve(glovePath, AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, 0.7f, 0.42f));
        clip.SetCurve(glovePath, AnimatedProperty.LocalPositionY, new AnimationCurve(
            new Keyframe(0f, 0.55f), new Keyframe(0.2f, 0.95f), new Keyframe(0.4f, 0.6f), new Keyframe(0.7f, 0.55f)));
        clip.SetCurve(glovePath, AnimatedProperty.LocalRotation, new AnimationCurve(
            new Keyframe(0f, 80f), new Keyframe(0.2f, 100f), new Keyframe(0.4f, 80f), new Keyframe(0.7f, 80f)));
        return clip;
    }

    /// <summary>A squash and stretch as the launch lands on the body.</summary>
    public static AnimationClip MakeDirectHit(string visualPath)
    {
        var clip = new AnimationClip(ArrowMovement.DirectHitClip) { WrapMode = WrapMode.Once };
        clip.SetCurve(visualPath, AnimatedProperty.LocalScaleX, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.06f, 1.2f), new Keyframe(0.16f, 0.94f), new Keyframe(0.26f, 1f)));
        clip.SetCurve(visualPath, AnimatedProperty.LocalScaleY, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.06f, 0.82f), new Keyframe(0.16f, 1.06f), new Keyframe(0.26f, 1f)));
        return clip;
    }

    /// <summary>A gentle breathing bob for the menu figures.</summary>
    public static AnimationClip MakeIdle(string bodyPath)
    {
        var clip = new AnimationClip("Idle") { WrapMode = WrapMode.Loop };
        clip.SetCurve(bodyPath, AnimatedProperty.LocalScaleY, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.6f, 1.04f), new Keyframe(1.2f, 1f)));
        clip.SetCurve(bodyPath, AnimatedProperty.LocalScaleX, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.6f, 0.975f), new Keyframe(1.2f, 1f)));
        return clip;
    }

    /// <summary>One coordinate of a clockwise circle over one second, with exact slopes so it runs round, not in steps.</summary>
    private static AnimationCurve Orbit(float centre, float radius, bool cosine)
    {
        var keys = new Keyframe[LoopKeys + 1];
        for (int k = 0; k <= LoopKeys; k++)
        {
            float t = k / (float)LoopKeys;
            float a = -MathF.Tau * t;
            float value = centre + radius * (cosine ? MathF.Cos(a) : MathF.Sin(a));
            float slope = radius * MathF.Tau * (cosine ? MathF.Sin(a) : -MathF.Cos(a));
            keys[k] = new Keyframe(t, value, slope, slope);
        }
        return new AnimationCurve(keys);
    }
}
