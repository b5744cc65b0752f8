using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// The animation clips of creature art: "Look" (scrubbed by the creature animation to turn the eyes, and the face
/// towards what it looks at), "Blink" and "HitBlink" (the lids), "Attack" and "Rest" (the wind-up pose) and wing
/// flaps. Each clip addresses its objects by path from the object whose animation plays it.
/// </summary>
public static class CreatureClips
{
    public const string Look = "Look";
    public const string Blink = "Blink";
    public const string HitBlink = "HitBlink";
    public const string Attack = EnemyAnimation.AttackClip;
    public const string Rest = EnemyAnimation.RestClip;

    private const int LookSamples = 24;

    /// <summary>
    /// The look clip over one second of normalised time t: the direction looked at is −360·t degrees in the
    /// creature's own frame (the way the creature animation scrubs it). Pupils move <paramref name="travel"/> that
    /// way; with <paramref name="face"/> set, its x scale flips to −1 whenever the look points to the left, and
    /// the pupils stay on its forward side.
    /// </summary>
    public static AnimationClip LookClip(Transform animRoot, Transform? face, IReadOnlyList<Transform> pupils, float travel)
    {
        var key = new ClipFingerprint(Look);
        key.AddPath(animRoot, face);
        key.AddPaths(animRoot, pupils);
        for (int i = 0; i < pupils.Count; i++) key.Add(pupils[i].LocalPosition);
        key.Add(travel);
        if (CreatureClipCache.TryGet(key, out var known)) return known;
        return CreatureClipCache.Keep(key, MakeLookClip(animRoot, face, pupils, travel));
    }

    private static AnimationClip MakeLookClip(Transform animRoot, Transform? face, IReadOnlyList<Transform> pupils, float travel)
    {
        var clip = new AnimationClip(Look) { Length = 1f };
        if (face != null)
        {
            var flip = new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.2495f, 1f), new Keyframe(0.2505f, -1f),
                new Keyframe(0.7495f, -1f), new Keyframe(0.7505f, 1f), new Keyframe(1f, 1f));
            clip.SetCurve(ArtParts.PathFrom(animRoot, face), AnimatedProperty.LocalScaleX, flip);
        }
        bool flips = face != null;
        foreach (var pupil in pupils)
        {
            var rest = pupil.LocalPosition;
            string path = ArtParts.PathFrom(animRoot, pupil);
            clip.SetCurve(path, AnimatedProperty.LocalPositionX, Sampled(t =>
            {
                float c = MathF.Cos(t * MathUtils.DOUBLE_PI);
                return rest.X + travel * (flips ? MathF.Abs(c) : c);
            }));
            clip.SetCurve(path, AnimatedProperty.LocalPositionY, Sampled(t => rest.Y - travel * MathF.Sin(t * MathUtils.DOUBLE_PI)));
        }
        return clip;
    }

    /// <summary>The lids close and open again in under a fifth of a second.</summary>
    public static AnimationClip BlinkClip(EyeRig eyes)
    {
        var key = new ClipFingerprint(Blink);
        key.AddPaths(eyes.Root.Transform, eyes.Lids);
        if (CreatureClipCache.TryGet(key, out var known)) return known;
        return CreatureClipCache.Keep(key, MakeBlinkClip(eyes));
    }

    private static AnimationClip MakeBlinkClip(EyeRig eyes)
    {
        var clip = new AnimationClip(Blink);
        var root = eyes.Root.Transform;
        foreach (var lid in eyes.Lids)
            clip.SetCurve(ArtParts.PathFrom(root, lid), AnimatedProperty.LocalScaleY, Linear((0f, 0f), (0.06f, 1f), (0.1f, 1f), (0.18f, 0f)));
        return clip;
    }

    /// <summary>A hard blink after a hit: the lids slam shut, the eyes squeeze, then both let go.</summary>
    public static AnimationClip HitBlinkClip(EyeRig eyes)
    {
        var key = new ClipFingerprint(HitBlink);
        key.AddPaths(eyes.Root.Transform, eyes.Lids);
        key.AddPaths(eyes.Root.Transform, eyes.Whites);
        if (CreatureClipCache.TryGet(key, out var known)) return known;
        return CreatureClipCache.Keep(key, MakeHitBlinkClip(eyes));
    }

    private static AnimationClip MakeHitBlinkClip(EyeRig eyes)
    {
        var clip = new AnimationClip(HitBlink);
        var root = eyes.Root.Transform;
        foreach (var lid in eyes.Lids)
            clip.SetCurve(ArtParts.PathFrom(root, lid), AnimatedProperty.LocalScaleY, Linear((0f, 0f), (0.04f, 1f), (0.34f, 1f), (0.44f, 0f)));
        foreach (var white in eyes.Whites)
        {
            string path = ArtParts.PathFrom(root, white);
            clip.SetCurve(path, AnimatedProperty.LocalScaleX, Linear((0f, 1f), (0.05f, 1.2f), (0.34f, 1.2f), (0.44f, 1f)));
            clip.SetCurve(path, AnimatedProperty.LocalScaleY, Linear((0f, 1f), (0.05f, 0.68f), (0.34f, 0.68f), (0.44f, 1f)));
        }
        return clip;
    }

    /// <summary>
    /// The wind-up: over a quarter second the pose leans <paramref name="lean"/> degrees (negative tips the front
    /// down), squashes to <paramref name="squash"/>, shifts by <paramref name="shift"/>, and the brows come out.
    /// It holds there until "Rest".
    /// </summary>
    public static AnimationClip AttackClip(Transform animRoot, Transform pose, IReadOnlyList<Transform> brows, float lean, Vector2 squash, Vector2 shift) =>
        PoseClip(Attack, animRoot, pose, brows, lean, squash, shift, from: 0f, to: 1f, seconds: 0.25f);

    /// <summary>Back from the wind-up pose to standing, brows away.</summary>
    public static AnimationClip RestClip(Transform animRoot, Transform pose, IReadOnlyList<Transform> brows, float lean, Vector2 squash, Vector2 shift) =>
        PoseClip(Rest, animRoot, pose, brows, lean, squash, shift, from: 1f, to: 0f, seconds: 0.3f);

    /// <summary>The pose moving from <paramref name="from"/> to <paramref name="to"/> of the wind-up in <paramref name="seconds"/>, the brows showing at the end as the wind-up does.</summary>
    private static AnimationClip PoseClip(string name, Transform animRoot, Transform pose, IReadOnlyList<Transform> brows, float lean, Vector2 squash, Vector2 shift,
                                          float from, float to, float seconds)
    {
        var key = PoseKey(name, animRoot, pose, brows, lean, squash, shift);
        if (CreatureClipCache.TryGet(key, out var known)) return known;
        var clip = new AnimationClip(name);
        PoseCurves(clip, ArtParts.PathFrom(animRoot, pose), from, to, lean, squash, shift, seconds);
        foreach (var brow in brows)
            clip.SetCurve(ArtParts.PathFrom(animRoot, brow), AnimatedProperty.Active, AnimationCurve.Constant(0f, seconds, to));
        return CreatureClipCache.Keep(key, clip);
    }

    /// <summary>
    /// One wing beat: every wing turns <paramref name="degrees"/> further the way it already leans and back,
    /// in <paramref name="seconds"/>; looping for a flutter, once for a single flap.
    /// </summary>
    public static AnimationClip FlapClip(string name, Transform animRoot, IReadOnlyList<Transform> wings, float degrees, float seconds, bool loop)
    {
        var key = new ClipFingerprint("flap"); key.Add(name);
        key.AddPaths(animRoot, wings);
        for (int i = 0; i < wings.Count; i++) key.Add(wings[i].LocalRotation);
        key.Add(degrees); key.Add(seconds); key.Add(loop);
        if (CreatureClipCache.TryGet(key, out var known)) return known;
        return CreatureClipCache.Keep(key, MakeFlapClip(name, animRoot, wings, degrees, seconds, loop));
    }

    private static AnimationClip MakeFlapClip(string name, Transform animRoot, IReadOnlyList<Transform> wings, float degrees, float seconds, bool loop)
    {
        var clip = new AnimationClip(name) { WrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        foreach (var wing in wings)
        {
            float rest = wing.LocalRotation;
            float to = rest + (rest >= 0f ? degrees : -degrees);
            clip.SetCurve(ArtParts.PathFrom(animRoot, wing), AnimatedProperty.LocalRotation, Linear((0f, rest), (seconds * 0.5f, to), (seconds, rest)));
        }
        return clip;
    }

    /// <summary>A flutter seen from above: every wing narrows to <paramref name="narrowest"/> of its width and opens again.</summary>
    public static AnimationClip FlutterClip(string name, Transform animRoot, IReadOnlyList<Transform> wings, float narrowest, float seconds)
    {
        var key = new ClipFingerprint("flutter"); key.Add(name);
        key.AddPaths(animRoot, wings);
        key.Add(narrowest); key.Add(seconds);
        if (CreatureClipCache.TryGet(key, out var known)) return known;
        return CreatureClipCache.Keep(key, MakeFlutterClip(name, animRoot, wings, narrowest, seconds));
    }

    private static AnimationClip MakeFlutterClip(string name, Transform animRoot, IReadOnlyList<Transform> wings, float narrowest, float seconds)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        foreach (var wing in wings)
            clip.SetCurve(ArtParts.PathFrom(animRoot, wing), AnimatedProperty.LocalScaleX,
                          new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.5f, narrowest), new Keyframe(seconds, 1f)));
        return clip;
    }

    private static ClipFingerprint PoseKey(string clip, Transform animRoot, Transform pose, IReadOnlyList<Transform> brows, float lean, Vector2 squash, Vector2 shift)
    {
        var key = new ClipFingerprint(clip);
        key.AddPath(animRoot, pose);
        key.AddPaths(animRoot, brows);
        key.Add(lean); key.Add(squash); key.Add(shift);
        return key;
    }

    private static void PoseCurves(AnimationClip clip, string path, float from, float to, float lean, Vector2 squash, Vector2 shift, float seconds)
    {
        clip.SetCurve(path, AnimatedProperty.LocalRotation, AnimationCurve.EaseInOut(0f, lean * from, seconds, lean * to));
        clip.SetCurve(path, AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, Mathf.LerpUnclamped(1f, squash.X, from), seconds, Mathf.LerpUnclamped(1f, squash.X, to)));
        clip.SetCurve(path, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, Mathf.LerpUnclamped(1f, squash.Y, from), seconds, Mathf.LerpUnclamped(1f, squash.Y, to)));
        if (shift == Vector2.Zero) return;
        clip.SetCurve(path, AnimatedProperty.LocalPositionX, AnimationCurve.EaseInOut(0f, shift.X * from, seconds, shift.X * to));
        clip.SetCurve(path, AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, shift.Y * from, seconds, shift.Y * to));
    }

    /// <summary>A smooth curve through samples of <paramref name="f"/> over [0, 1], with slopes taken from the samples.</summary>
    private static AnimationCurve Sampled(Func<float, float> f)
    {
        var keys = new Keyframe[LookSamples + 1];
        const float h = 1f / LookSamples;
        for (int i = 0; i <= LookSamples; i++)
        {
            float t = i * h;
            float slope = (f(MathF.Min(t + h * 0.5f, 1f)) - f(MathF.Max(t - h * 0.5f, 0f))) / (MathF.Min(t + h * 0.5f, 1f) - MathF.Max(t - h * 0.5f, 0f));
            keys[i] = new Keyframe(t, f(t), slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Straight segments between the given (time, value) keys.</summary>
    private static AnimationCurve Linear(params (float t, float v)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].t, points[i].v, inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    private static float Slope((float t, float v) a, (float t, float v) b) => b.t == a.t ? 0f : (b.v - a.v) / (b.t - a.t);
}
