using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>
/// Registers the fighters with the content registry: every character's skin, fighter and menu figure, the skin
/// collection, the belt ladder, the shared return marker and hit effect, and the launch counter.
/// </summary>
public static class FighterContent
{
    public const string SkinsPath = "fighters/skins";
    public const string XPSystemPath = "progression/xp_system";
    public const string MoveToMarkerPath = "fighters/move_to_marker";
    public const string HitEffectPath = "fighters/hit_effect";
    public const string LaunchesPath = "stats/launches";

    public static string TemplatePath(string skinId) => "fighters/" + skinId;
    public static string FigurePath(string skinId) => "fighters/" + skinId + "/figure";

    /// <summary>Registers everything once; later calls keep what is there.</summary>
    public static void Register(ContentRegistry content)
    {
        if (content.Exists(SkinsPath)) return;
        var shared = new FighterShared
        {
            MoveToMarker = MoveToMarkerTemplate.Create(),
            HitEffect = HitEffectTemplate.Create(),
            Launches = new Stat { Name = LaunchesPath },
        };
        content.RegisterTemplate(shared.MoveToMarker, MoveToMarkerPath);
        content.RegisterTemplate(shared.HitEffect, HitEffectPath);
        content.Register(LaunchesPath, shared.Launches);
        if (!content.Exists(XPSystemPath)) content.Register(XPSystemPath, BeltLadder.Create(XPSystemPath));
        content.Register(SkinsPath, FighterSkins.Create(content, SkinsPath, shared));
    }

    /// <summary>The run's skin collection, registering the fighters first if needed.</summary>
    public static SkinCollection GetSkins(GameEngine engine)
    {
        Register(engine.Content);
        return engine.Content.Load<SkinCollection>(SkinsPath)!;
    }

    public static XPSystem GetXPSystem(GameEngine engine)
    {
        Register(engine.Content);
        return engine.Content.Load<XPSystem>(XPSystemPath)!;
    }

    public static Stat GetLaunches(GameEngine engine)
    {
        Register(engine.Content);
        return engine.Content.Load<Stat>(LaunchesPath)!;
    }
}
