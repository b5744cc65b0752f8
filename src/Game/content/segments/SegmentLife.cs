using Pummox.Engine;
using Pummox.Game.Content.Venues;
using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// What the segments bring with them, game after game (their coins and powerup bubbles, their schools, the splashes
/// of what falls in), built into the pools while the first game loads: the pools then never grow in play. Later
/// loads find the pools full and build nothing.
/// </summary>
public static class SegmentLife
{
    /// <summary>Coins a segment lays out, with those of the one before it still lying about.</summary>
    public const int Coins = 24;
    /// <summary>Two schools: the next segment's water fills before the last one's empties.</summary>
    public const int Piranhas = 40;
    public const int BubblesPerKind = 2;
    public const int Splashes = 4;

    public static void Prewarm(GameEngine engine)
    {
        ItemTemplates.Register(engine.Content);
        ItemTemplates.Coin.Prewarm(engine, Coins);
        foreach (var kind in PowerupTemplates.Kinds)
            engine.Content.Load<ObjectTemplate>(PowerupTemplates.PathOf(kind))?.Prewarm(engine, BubblesPerKind);
        PiranhaTemplate.Template.Prewarm(engine, Piranhas);
        // the first venue's water: the others' splashes are few by the time a game reaches them
        SplashTemplate.Make(VenuePalette.For(VenueContent.Ids[0])).Prewarm(engine, Splashes);
    }
}
