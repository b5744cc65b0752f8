using Pummox.Engine;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// Registers every animal the player fights under "animals/&lt;name&gt;", the shared hit effect, and the run
/// statistic that counts enemy deaths.
/// </summary>
public static class AnimalTemplates
{
    public const string Prefix = "animals/";
    public const string EnemiesKilledPath = "stats/enemies_killed";

    /// <summary>
    /// Idle animals kept per kind: every segment brings a few of a kind, and the next segment is laid out while
    /// the last one's animals are still about.
    /// </summary>
    public const int PoolCapacity = 12;

    private static readonly AnimalEntry[] Table =
    {
        new(BullTemplate.Path, BullTemplate.Template, "Bull", BullTemplate.Length, BullTemplate.Height),
        new(ButterflyTemplate.Path, ButterflyTemplate.Template, "Butterfly", ButterflyTemplate.Length, ButterflyTemplate.Height),
        new(CrocodileTemplate.Path, CrocodileTemplate.Template, "Crocodile", CrocodileTemplate.Length, CrocodileTemplate.Height),
        new(DeerTemplate.Path, DeerTemplate.Template, "Deer", DeerTemplate.Length, DeerTemplate.Height),
        new(ElephantTemplate.Path, ElephantTemplate.Template, "Elephant", ElephantTemplate.Length, ElephantTemplate.Height),
        new(FlyTemplate.Path, FlyTemplate.Template, "Fly", FlyTemplate.Length, FlyTemplate.Height),
        new(GiraffeTemplate.Path, GiraffeTemplate.Template, "Giraffe", GiraffeTemplate.Length, GiraffeTemplate.Height),
        new(KangarooTemplate.Path, KangarooTemplate.Template, "Kangaroo", KangarooTemplate.Length, KangarooTemplate.Height),
        new(DummyTemplate.Path, DummyTemplate.Template, "Dummy", DummyTemplate.Length, DummyTemplate.Height),
        new(PracticeTargetTemplate.Path, PracticeTargetTemplate.Template, "Practice target", PracticeTargetTemplate.Length, PracticeTargetTemplate.Height),
    };

    /// <summary>Every animal template with its path and size, in a fixed order.</summary>
    public static IReadOnlyList<AnimalEntry> All => Table;

    /// <summary>Lets the idle animals of every kind go, so the next ones are built anew.</summary>
    public static void DrainPools(GameEngine engine)
    {
        foreach (var entry in Table) engine.DrainPool(entry.Template);
    }

    public static void Register(ContentRegistry registry)
    {
        if (!registry.Exists(EnemiesKilledPath)) registry.Register(EnemiesKilledPath, static () => new Stat { Name = EnemiesKilledPath });
        registry.RegisterTemplate(HitEffectTemplate.Template, HitEffectTemplate.Path);
        foreach (var entry in Table) registry.RegisterTemplate(entry.Template, entry.Path);
    }
}
