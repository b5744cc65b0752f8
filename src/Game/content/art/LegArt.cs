using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// Procedural legs: an outlined line from an anchor on the body to a foot on the ground, wired to
/// <see cref="Leg"/>, and the <see cref="LegControl"/> that makes them step.
/// </summary>
public static class LegArt
{
    /// <summary>
    /// A leg of <paramref name="length"/> hanging from <paramref name="anchor"/> (local to the creature's root).
    /// The foot starts straight below; the leg control puts it on the ground when it starts.
    /// </summary>
    public static Leg Add(SceneObject creature, Vector2 anchor, float length, LegStyle style)
    {
        int index = creature.GetComponentsInChildren<Leg>(includeInactive: true).Count;
        var anchorObject = ArtParts.Child(creature.Transform, "Leg" + index, anchor);
        var line = anchorObject.Add(new LineRenderer
        {
            PositionCount = 3, StartWidth = style.Width, EndWidth = style.Width * 0.9f, RoundCaps = true, RoundJoins = true,
            StartColor = style.Fill, EndColor = style.Fill, SortingOrder = style.Order,
        });

        // the foot the leg steps with is a bare marker; the sole that shows follows the drawn leg's end
        var foot = ArtParts.Child(creature.Transform, "Foot" + index, anchor + new Vector2(0f, -length * 0.95f));
        var leg = anchorObject.Add(new Leg { _foot = foot.Transform, _lineRenderer = line, _length = length });
        var sole = ArtParts.Child(creature.Transform, "Sole" + index, foot.Transform.LocalPosition);
        ArtParts.Sprite(sole.Transform, "Shape", SpriteShape.Ellipse(style.FootSize, style.FootFill).Inked(ArtStyle.ThinOutline),
                        new Vector2(0f, style.FootSize.Y * 0.35f), style.Order + 1);

        var outline = ArtParts.Child(anchorObject.Transform, "Outline", Vector2.Zero);
        outline.Add(new LineRenderer
        {
            PositionCount = 3, StartWidth = style.Width + 2f * ArtStyle.OutlineWidth, EndWidth = style.Width * 0.9f + 2f * ArtStyle.OutlineWidth,
            RoundCaps = true, RoundJoins = true, StartColor = GamePalette.Ink, EndColor = GamePalette.Ink, SortingOrder = style.Order - 1,
        });
        outline.Add(new LegOutline { Source = line, Sole = sole.Transform });
        return leg;
    }

    /// <summary>The step logic for <paramref name="legs"/>; the first leg's length is the reach of every step.</summary>
    public static LegControl Control(SceneObject creature, Body2D body, LayerMask ground, Leg[] legs, RandomSound? steps = null) =>
        creature.Add(new LegControl { ground = ground, _legs = legs, _rigidbody = body, _steps = steps });
}
