using Pummox.Engine;
using Pummox.Game.Content.Animals;

namespace Pummox.Game.Content.Bosses;

/// <summary>
/// Registers the four bosses under "bosses/&lt;name&gt;" (one per venue, in play order), the projectiles and hazards,
/// the statistic of bosses beaten, and synthesizes the bosses' sounds ahead of play.
/// </summary>
public static class BossTemplates
{
    public const string Prefix = "bosses/";
    public const string BossesKilledPath = "stats/bosses_killed";

    private static readonly AnimalEntry[] Table =
    {
        new(IslandBossTemplate.Path, IslandBossTemplate.Template, IslandBossTemplate.DisplayName, IslandBossTemplate.Length, IslandBossTemplate.Height),
        new(SwampBossTemplate.Path, SwampBossTemplate.Template, SwampBossTemplate.DisplayName, SwampBossTemplate.Length, SwampBossTemplate.Height),
        new(MountainBossTemplate.Path, MountainBossTemplate.Template, MountainBossTemplate.DisplayName, MountainBossTemplate.Length, MountainBossTemplate.Height),
        new(IceBossTemplate.Path, IceBossTemplate.Template, IceBossTemplate.DisplayName, IceBossTemplate.Length, IceBossTemplate.Height),
    };

    private static readonly string[] VenueOrder = { "island", "swamp", "mountain", "ice" };

    /// <summary>Every boss with its path and size, in venue order.</summary>
    public static IReadOnlyList<AnimalEntry> All => Table;

    /// <summary>The boss of a venue (the first one for an unknown venue).</summary>
    public static AnimalEntry ForVenue(string? venueId)
    {
        int i = Array.IndexOf(VenueOrder, venueId ?? "");
        return Table[i < 0 ? 0 : i];
    }

    public static void Register(ContentRegistry registry)
    {
        if (!registry.Exists(BossesKilledPath)) registry.Register(BossesKilledPath, static () => new Stat { Name = BossesKilledPath });
        ProjectileTemplates.Register(registry);
        foreach (var entry in Table) registry.RegisterTemplate(entry.Template, entry.Path);
    }
}
