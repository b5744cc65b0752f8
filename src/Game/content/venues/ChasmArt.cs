using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// A segment's chasm: the view darkens into a deep gorge below the rock, fog banks drift across it, and far
/// below the fog line the abyss takes in whatever falls.
/// </summary>
public static class ChasmArt
{
    public static Abyss Build(Transform segment, VenueStyle s, float fogLine, float left, float right, float bottom)
    {
        // from the scenery into darkness: the top of the gorge is see-through
        VenueArt.GradientBox(segment, "Gorge", left, right, bottom, fogLine + 2.5f, s.WaterBack.WithAlpha(0f), s.WaterDeep, VenueArt.Back, 30);
        VenueArt.GradientBox(segment, "Gorge depth", left, right, fogLine - 6f, fogLine + 0.5f, s.WaterDeep.WithAlpha(0f), s.WaterDeep, VenueArt.Back, 31);
        VenueArt.GradientBox(segment, "Gorge floor", left, right, bottom, fogLine - 6f, s.WaterDeep, s.WaterDeep, VenueArt.Back, 31);

        var fog = VenueArt.Node(segment, "Fog", Vector2.Zero);
        var mist = VenueArt.GradientBox(fog.Transform, "Mist", left, right, bottom, fogLine + 0.8f, s.WaterFront.WithAlpha(0f), s.WaterFront.WithAlpha(0.75f), VenueArt.Front, 1);
        mist.FeatherWidth = 0f;
        float[] xs = { -15f, -8f, -1.5f, 5f, 11.5f, 18f };
        for (int i = 0; i < xs.Length; i++)
        {
            float y = fogLine - 0.6f - (i % 2) * 0.9f;
            // a soft bank: a faint wide haze round a denser core
            var bank = VenueArt.Node(fog.Transform, "Fog bank", new Vector2(xs[i], y));
            float w = 8.5f + (i % 3);
            VenueArt.Sprite(bank.Transform, "Haze", Vector2.Zero, SpriteShape.Ellipse(new Vector2(w * 1.25f, 2.6f), s.Foam.WithAlpha(0.16f)), VenueArt.Front, 2 + i % 2);
            VenueArt.Sprite(bank.Transform, "Core", new Vector2(0f, -0.1f), SpriteShape.Ellipse(new Vector2(w, 1.5f), s.Foam.WithAlpha(0.28f)), VenueArt.Front, 2 + i % 2);
            VenueArt.Sprite(bank.Transform, "Puff", new Vector2(w * 0.18f, 0.45f), SpriteShape.Ellipse(new Vector2(w * 0.45f, 1.2f), s.Foam.WithAlpha(0.2f)), VenueArt.Front, 2 + i % 2);
            bank.Add(new Drift { speed = (i % 2 == 0 ? 0.25f : -0.18f), wrap = 20f, bobHeight = 0.12f, bobSpeed = 0.4f });
        }

        float triggerTop = fogLine - 2f;
        var o = VenueArt.Node(segment, "Abyss", new Vector2((left + right) * 0.5f, (triggerTop + bottom) * 0.5f));
        o.Layer = GameLayers.Abyss;
        o.Add(new BoxCollider2D { Size = new Vector2(right - left, triggerTop - bottom), IsTrigger = true });
        return o.Add(new MountainAbyss());
    }
}
