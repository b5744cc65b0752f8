using Pummox.Engine;
using Pummox.Game.Content.Venues;
using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// What the segments bring with them, game after game (their powerup bubbles, their schools, the splashes of what
/// falls in), built into the pools while the first game loads: those pools then never grow in play. Later loads find
/// them full and build nothing. Coins are left to grow their pool in play: building them ahead moves the seeded
/// games' placements (a seeded game is meant to replay the same).
/// </summary>
public static class SegmentLife
{
    /// <summary>Two schools: the next segment's water fills before the last one's empties.</summary>
    public const int Piranhas = 40;
    public const int BubblesPerKind = 2;
    public const int Splashes = 4;

    /// <summary>Fills the pools; what their builds draw comes from a source of its own, so the game's seeded draws stay where they were.</summary>
    public static void Prewarm(GameEngine engine) => SeededRandom.Aside(() => Fill(engine));

    private static bool Fill(GameEngine engine)
    {
        ItemTemplates.Register(engine.Content);
        foreach (var kind in PowerupTemplates.Kinds)
            engine.Content.Load<ObjectTemplate>(PowerupTemplates.PathOf(kind))?.Prewarm(engine, BubblesPerKind);
        PiranhaTemplate.Template.Prewarm(engine, Piranhas);
        // the first venue's water: the others' splashes are few by the time a game reaches them
        SplashTemplate.Make(VenuePalette.For(VenueContent.Ids[0])).Prewarm(engine, Splashes);
        return true;
    }
}
