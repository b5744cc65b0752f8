using Pummox.Engine;

namespace Pummox.Game.Content.Props;

/// <summary>
/// The props segments can place by path: balloons on a string, a windmill whose sails bat things about, two
/// animals tied together by a rope, and the training range.
/// </summary>
public static class PropTemplates
{
    public const string Prefix = "props/";
    public const string BalloonsPoppedPath = "stats/balloons_popped";

    public static void Register(ContentRegistry registry)
    {
        if (registry.Exists(BalloonTemplate.Path)) return;
        registry.Register(BalloonsPoppedPath, static () => new Stat { Name = BalloonsPoppedPath });
        registry.RegisterTemplate(BalloonTemplate.Make(registry, BalloonTemplate.Red), BalloonTemplate.Path);
        registry.RegisterTemplate(BalloonTemplate.Make(registry, BalloonTemplate.Blue), BalloonTemplate.BluePath);
        registry.RegisterTemplate(BalloonTemplate.Make(registry, BalloonTemplate.Yellow), BalloonTemplate.YellowPath);
        registry.RegisterTemplate(MillTemplate.Template, MillTemplate.Path);
        registry.RegisterTemplate(RopeTemplate.Template, RopeTemplate.Path);
        foreach (var (path, first, second) in RopedPairTemplate.Pairs)
            registry.RegisterTemplate(RopedPairTemplate.Make(registry, path, first, second), path);
        registry.RegisterTemplate(RangeTargetTemplate.Template, RangeTargetTemplate.Path);
        registry.RegisterTemplate(TargetSpawnEffectTemplate.Template, TargetSpawnEffectTemplate.Path);
        registry.RegisterTemplate(TargetRangeTemplate.Template, TargetRangeTemplate.Path);
    }
}
