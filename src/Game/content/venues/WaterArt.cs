using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// A segment's water: the sea behind the islands (darker with depth), the trigger that takes in what falls,
/// and, swaying on its wave, the see-through water in front of the islands' feet with a rippling foam line.
/// </summary>
public static class WaterArt
{
    /// <summary>Builds it and returns the abyss; <paramref name="floating"/> is where floating things go (it sways with the wave).</summary>
    public static Abyss Build(Transform segment, VenueStyle s, VenueWaterKind kind, float surface, float left, float right, float bottom, out Transform floating)
    {
        VenueArt.GradientBox(segment, "Sea", left, right, bottom, surface, s.WaterBack, s.WaterDeep, VenueArt.Back, 30);
        Foam(segment, "Far foam", new Vector2(0f, surface + 0.03f), s.Foam.WithAlpha(0.55f), 0.08f, VenueArt.Back, 31, 1.7f);

        float mid = (surface + bottom) * 0.5f;
        var o = VenueArt.Node(segment, kind == VenueWaterKind.Swamp ? "Swamp" : "Water", new Vector2((left + right) * 0.5f, mid));
        o.Layer = GameLayers.Water;
        o.Add(new BoxCollider2D { Size = new Vector2(right - left, surface - bottom), IsTrigger = true });

        var wave = VenueArt.Node(o.Transform, "Surface", new Vector2(0f, surface - mid));
        var waveComponent = wave.Add(new Wave());
        // the front water runs a little wider than the box so its sway never shows an edge
        float halfWidth = (right - left) * 0.5f + 1f;
        // see-through at the surface, nearly opaque a few units down, where the islands' feet vanish
        const float Shallows = 4.5f;
        float clearAt = kind == VenueWaterKind.Swamp ? 0.7f : 0.56f;
        var front = VenueArt.GradientBox(wave.Transform, "Front water", -halfWidth, halfWidth, -Shallows, 0f,
            s.WaterFront.WithAlpha(clearAt), VenueArt.Mix(s.WaterFront, s.WaterDeep, 0.7f).WithAlpha(0.94f), VenueArt.Front, 0);
        var deep = VenueArt.GradientBox(wave.Transform, "Deep water", -halfWidth, halfWidth, bottom - surface, -Shallows,
            VenueArt.Mix(s.WaterFront, s.WaterDeep, 0.7f).WithAlpha(0.94f), s.WaterDeep, VenueArt.Front, 0);
        front.FeatherWidth = 0f;
        deep.FeatherWidth = 0f;
        Foam(wave.Transform, "Foam", new Vector2(0f, 0f), s.Foam.WithAlpha(0.9f), 0.11f, VenueArt.Front, 2, 0f);
        floating = wave.Transform;

        var box = o.GetComponent<BoxCollider2D>()!;
        if (kind == VenueWaterKind.Swamp)
        {
            var swamp = o.Add(new Swamp());
            School(o, box, swamp);
            return swamp;
        }
        var water = o.Add(new Water { _wave = waveComponent, _templateEnterWaterEffect = SplashTemplate.Make(s) });
        School(o, box, water);
        var gulls = VenueArt.Node(segment, "Seagulls", new Vector2((left + right) * 0.5f, surface + 10f));
        gulls.Add(new SeagulSpawner { _seagul = SeagullTemplate.Template, _areaWidth = (right - left) * 0.6f, _areaHeight = 4f });
        return water;
    }

    /// <summary>The piranhas living in this water.</summary>
    private static void School(SceneObject water, BoxCollider2D box, Abyss abyss)
    {
        var school = VenueArt.Node(water.Transform, "Piranhas", Vector2.Zero);
        school.Add(new PiranhaInstantiator { _templateFish = PiranhaTemplate.Template, _container = box, _abyss = abyss });
    }

    private static void Foam(Transform parent, string name, Vector2 at, Color color, float width, string layer, int order, float phase)
    {
        var o = VenueArt.Node(parent, name, at);
        o.Add(new LineRenderer
        {
            SortingLayerName = layer, SortingOrder = order, StartWidth = width, EndWidth = width, RoundCaps = true,
            StartColor = color, EndColor = color,
        });
        o.Add(new WaterRipple { left = -42f, right = 42f, points = 170, phase = phase });
    }
}
