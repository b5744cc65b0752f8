/*
 * Builds the return mark from a disc and a chevron, and plays one two-second clip on the root as
 * soon as it appears. The MoveToMarker component gets both renderers and the animation.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>The return mark: a glowing spot on the ground with an arrow bobbing over it that pops in and fades away.</summary>
public static class MoveToMarkerTemplate
{
    /// <summary>
    /// Names the clip, so code that asks for it by name should use this constant.
    /// </summary>
    public const string ClipName = "Mark";

    public static ObjectTemplate Create() => new("Move to marker", static root =>
    {
        var disc = FighterArt.Part(root.Transform, "Disc", Vector2.Zero,
            SpriteShape.Ellipse(new Vector2(1.4f, 0.42f), Color.White.WithAlpha(0.55f)).WithOutline(Color.White, 0.07f), 0, 0f, "Foreground");
        var chevron = FighterArt.Part(root.Transform, "Chevron", new Vector2(0f, 0.9f),
            FighterArt.Inked(FighterArt.Triangle(0.42f, 0.36f, Color.White), outline: 0.05f), 1, 180f, "Foreground");
        var animation = root.Add(new Animation { Clip = MakeClip(), PlayAutomatically = true });
        root.Add(new MoveToMarker
        {
            _renderers = new[] { disc.GetComponent<SpriteRenderer>()!, chevron.GetComponent<SpriteRenderer>()! },
            _animation = animation,
        });
    });

    private static AnimationClip MakeClip()
    {
        var clip = new AnimationClip(ClipName) { WrapMode = WrapMode.Once };
        // The empty path means the root itself, so disc and chevron grow together: from 0 to 1.15
        // at 0.18 seconds, then back to 1 at 0.3.
        clip.SetCurve("", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.18f, 1.15f), new Keyframe(0.3f, 1f)));
        clip.SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.18f, 1.15f), new Keyframe(0.3f, 1f)));
        var fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1.4f, 1f), new Keyframe(2f, 0f));
        // Fully visible until 1.4 seconds, then gone at 2; the path must match the part's name.
        clip.SetCurve("Disc", AnimatedProperty.Alpha, fade);
        clip.SetCurve("Chevron", AnimatedProperty.Alpha, fade);
        // Replaces the chevron's built height of 0.9 while the clip plays, dipping to 0.75 twice.
        clip.SetCurve("Chevron", AnimatedProperty.LocalPositionY, new AnimationCurve(
            new Keyframe(0f, 1.1f), new Keyframe(0.5f, 0.75f), new Keyframe(1f, 1f), new Keyframe(1.5f, 0.75f), new Keyframe(2f, 1f)));
        return clip;
    }
}
