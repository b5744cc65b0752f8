using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// The far landmark each venue's boss waits by: a smoking volcano out at sea, a huge dead tree over the swamp, a dark
/// spire among the peaks, an ice fortress beyond the floes. It stands on the horizon behind the far scenery, hazed
/// into the sky at the venue's start and clearer with every segment cleared; in the boss fight it stands out dark.
/// </summary>
public static class VenueLandmarks
{
    /// <summary>How much of the camera's movement the landmark follows: it is the farthest thing after the sky.</summary>
    public const float Follow = 0.93f;
    public const int Order = 8;

    /// <summary>
    /// A template of the landmark whose colours follow the venue progress (from hazed to clear); a kept one (the
    /// game's, one per venue) is built once and taken back out as built by every later game.
    /// </summary>
    public static ObjectTemplate Progressing(VenueStyle s, bool kept = false) =>
        new("Landmark " + s.Id, root => Build(root, s, boss: false)) { Pooled = kept, Rewind = kept, PoolCapacity = 1 };

    /// <summary>The landmark as the boss fight shows it: near, dark, with a glow at its foot.</summary>
    public static ObjectTemplate Looming(VenueStyle s, bool kept = false) =>
        new("Landmark " + s.Id + " (boss)", root => Build(root, s, boss: true)) { Pooled = kept, Rewind = kept, PoolCapacity = 1 };

    /// <summary>The colour far things fade into: the sky low down, where the landmark stands.</summary>
    public static Color Haze(VenueStyle s) => VenueArt.Mix(s.SkyBottom, s.Far, 0.22f);

    /// <summary>The landmark's clear colour at the end of the venue.</summary>
    public static Color Clear(VenueStyle s) => VenueArt.Mix(s.Far, VenuePalette.Ink, 0.35f);

    private static void Build(SceneObject root, VenueStyle s, bool boss)
    {
        var layer = VenueBackdrop.Layer(root.Transform, "Far landmark", Follow);
        var terrains = new LerpTerrainColorEffect();
        var sprites = new LerpSpriteColorEffect();
        Color haze = Haze(s), clear = Clear(s), dark = VenueArt.Mix(clear, VenuePalette.Ink, 0.35f);
        Color start = boss ? dark : haze, end = boss ? dark : clear;
        float h = VenueBackdrop.Horizon;

        void Shape(string name, Vector2[] points, Color? from = null, Color? to = null)
        {
            var t = VenueArt.Silhouette(layer, name, points, end, end, VenueArt.Back, Order);
            terrains._colorItems.Add(new TerrainColorItem { target = t, colorStart = from ?? start, colorEnd = to ?? end });
        }
        void Puff(Vector2 at, float size, Color from, Color to)
        {
            var r = VenueArt.Sprite(layer, "Puff", at, SpriteShape.Circle(size, Color.White), VenueArt.Back, Order + 1);
            r.Color = from;
            sprites._colorItems.Add(new SpriteColorItem { target = r, colorStart = from, colorEnd = to });
        }

        switch (s.Id)
        {
            case "swamp":
                // a dead giant: a leaning trunk forking into bare branches
                Shape("Giant tree", new[]
                {
                    new Vector2(9.2f, h), new Vector2(11.6f, h), new Vector2(11f, h + 2.4f), new Vector2(11.2f, h + 4.2f),
                    new Vector2(13.4f, h + 6.1f), new Vector2(13.1f, h + 6.4f), new Vector2(10.8f, h + 4.9f), new Vector2(10.6f, h + 6.8f),
                    new Vector2(10.2f, h + 6.8f), new Vector2(10.1f, h + 4.9f), new Vector2(8.1f, h + 6.3f), new Vector2(7.8f, h + 6f),
                    new Vector2(9.9f, h + 4.1f), new Vector2(9.8f, h + 2.3f),
                });
                Color mist = s.Cloud.WithAlpha(boss ? 0.55f : 0.85f);
                Puff(new Vector2(9.6f, h + 0.5f), 2.6f, mist, mist.WithAlpha(0.45f));
                Puff(new Vector2(11.8f, h + 0.4f), 2.2f, mist, mist.WithAlpha(0.4f));
                break;
            case "mountain":
                // a black spire taller than the peaks round it
                Shape("Spire", new[]
                {
                    new Vector2(-13.5f, h - 1f), new Vector2(-8.5f, h - 1f), new Vector2(-9.6f, h + 4.4f), new Vector2(-10.2f, h + 8.6f),
                    new Vector2(-10.8f, h + 6.2f), new Vector2(-11.6f, h + 7.1f), new Vector2(-12.2f, h + 3.6f),
                });
                Color cloud = s.Cloud.WithAlpha(0.9f);
                Puff(new Vector2(-11.4f, h + 3.4f), 1.6f, cloud, cloud.WithAlpha(0.35f));
                break;
            case "ice":
                // an ice fortress: a wall of floes with three pointed towers
                Shape("Ice fortress", new[]
                {
                    new Vector2(7.5f, h), new Vector2(15.5f, h), new Vector2(15f, h + 2f), new Vector2(14.4f, h + 2f), new Vector2(13.9f, h + 4.6f),
                    new Vector2(13.3f, h + 2.4f), new Vector2(12.2f, h + 2.6f), new Vector2(11.5f, h + 6f), new Vector2(10.8f, h + 2.6f),
                    new Vector2(9.7f, h + 2.4f), new Vector2(9.1f, h + 4.2f), new Vector2(8.5f, h + 2f), new Vector2(7.9f, h + 2f),
                });
                break;
            default:
                // a volcano out at sea with its smoke
                Shape("Volcano", new[]
                {
                    new Vector2(-13f, h), new Vector2(-0.5f, h), new Vector2(-5.6f, h + 6.2f), new Vector2(-6.3f, h + 5.9f),
                    new Vector2(-6.9f, h + 6.3f), new Vector2(-7.6f, h + 6f),
                });
                Color smokeFrom = boss ? VenueArt.Mix(s.Far, VenuePalette.Ink, 0.5f) : VenueArt.Mix(haze, Color.White, 0.35f);
                Color smokeTo = VenueArt.Mix(s.Far, VenuePalette.Ink, 0.5f).WithAlpha(0.85f);
                Puff(new Vector2(-6.4f, h + 7.1f), 1.3f, smokeFrom, smokeTo);
                Puff(new Vector2(-5.7f, h + 8.2f), 1.7f, smokeFrom, smokeTo);
                Puff(new Vector2(-4.6f, h + 9.3f), 2.1f, smokeFrom, smokeTo);
                break;
        }
        if (boss)
        {
            // an ember glow along the landmark's foot
            var glow = VenueArt.Sprite(layer, "Glow", new Vector2(s.Id is "mountain" or "island" ? (s.Id == "island" ? -6.5f : -11f) : 11.5f, h + 0.2f),
                SpriteShape.Ellipse(new Vector2(9f, 1.6f), Color.White), VenueArt.Back, Order - 1);
            glow.Color = s.Accent.WithAlpha(0.35f);
        }

        root.Add(terrains);
        root.Add(sprites);
        var tint = root.Add(new VenueAssetDistantSpriteTintEffect { _effect = sprites, _effectTerrain = terrains });
        root.Add(new VenueAssetsProgress { _distantItems = new VenueAssetDistantEffect[] { tint } });
    }
}
