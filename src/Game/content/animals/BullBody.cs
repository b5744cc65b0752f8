using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// The bull's build, shared by every bull-shaped creature: four hoofed legs and the body with its rope tail and
/// lighter belly, all in animal-size units (a bigger creature scales them through its own frame).
/// </summary>
public static class BullBody
{
    /// <summary>The two far legs first, then the two near ones, each placed by <paramref name="addLeg"/>.</summary>
    public static void AddLegs(Func<Vector2, float, LegStyle, Leg> addLeg, Color hide)
    {
        var legs = LegStyle.Hoofed(0.2f, hide);
        addLeg(new Vector2(0.75f, -0.35f), 1.15f, legs.Behind());
        addLeg(new Vector2(-0.45f, -0.35f), 1.15f, legs.Behind());
        addLeg(new Vector2(0.55f, -0.4f), 1.15f, legs);
        addLeg(new Vector2(-0.65f, -0.4f), 1.15f, legs);
    }

    /// <summary>The tail, the body and the belly; <paramref name="bellyLightness"/> is how far the belly leans to cream.</summary>
    public static void AddTorso(Transform pose, Color hide, float tailTuft, float bellyLightness)
    {
        TailArt.Rope(pose, "Tail", new Vector2(-0.98f, 0.3f), new Vector2[] { new(0f, 0f), new(-0.22f, -0.12f), new(-0.3f, -0.55f) },
                     0.08f, hide, GamePalette.Ink, tailTuft, ArtOrder.Tail);
        BodyArt.Oval(pose, "Body", new Vector2(2.1f, 1.25f), hide, new Vector2(0f, 0.05f), ArtOrder.Body);
        BodyArt.Patch(pose, "Belly", new Vector2(1.3f, 0.45f), Color.Lerp(hide, GamePalette.Cream, bellyLightness), new Vector2(-0.05f, -0.3f), ArtOrder.BodyMarks);
    }
}
