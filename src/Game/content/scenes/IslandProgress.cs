using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.UI;
using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Content.Scenes;

/// <summary>
/// The island game's progress side: the missions and their toasts, the fighter's flight timer, and the end of a
/// game - after the replay a new best is celebrated (the fighter cheers, the effect lands, the camera closes in),
/// then a finished mission and a new belt pop up, and then the score screen rolls up.
/// </summary>
public static class IslandProgress
{
    /// <summary>What the score screen and the report need beyond the rules' own bindings.</summary>
    public static void Bind(IslandUiBindings bindings, GameEngine engine, ResultHold hold)
    {
        bindings.holdResult = hold.Holds;
        var content = engine.Content;
        bindings.missions = MissionContent.Get(engine);
        bindings.knockouts = content.TryLoad<Stat>(AnimalTemplates.EnemiesKilledPath);
        bindings.coinUpgrade = content.TryLoad<Upgrade3xCoins>(ItemTemplates.Upgrade3xCoinsPath);
    }

    /// <summary>Whether a pop-up of this scene is open (one left over from an earlier scene does not count).</summary>
    public static bool AnyPopupOpen()
    {
        var overlays = OverlayManager.script?.VisibleOverlays;
        if (overlays == null) return false;
        for (int i = 0; i < overlays.Count; i++)
            if (!overlays[i].IsDestroyed && overlays[i].IsOpen()) return true;
        return false;
    }

    /// <summary>The statistics of one game that are not the mode's own (reset with the mode's at each start).</summary>
    public static IEnumerable<Stat> PerGameStats(GameEngine engine)
    {
        var knockouts = engine.Content.TryLoad<Stat>(AnimalTemplates.EnemiesKilledPath);
        if (knockouts != null) yield return knockouts;
    }

    public static void Build(RulesIsland rules, PlayerController controller, InstantReplay replay, bool bot, ResultHold hold)
    {
        var engine = rules.Engine;
        var content = engine.Content;
        ProgressOverlays.Register(content);
        ProgressOverlays.BeltsAutoClose = bot ? 4.5f : 0f;
        var missions = MissionContent.Get(engine);
        missions.GetActiveMission();

        var o = new SceneObject("Progress");
        // the game-over pop-ups are kept from game to game: the first game builds them early, one a frame
        o.Add(new PoolPrewarm { templates = new[] { ProgressOverlays.Belts, ProgressOverlays.MissionComplete, ProgressOverlays.MissionToast, CelebrationEffect.Template } });
        o.Add(new FlightTimer { playerController = controller, _longestFlight = content.TryLoad<StatHighNumber>(IslandStats.LongestFlight) });
        o.Add(new MissionNotifications { _missionController = missions, _toast = ProgressOverlays.MissionToast });
        o.Add(new HighscoreBestCounter { rules = rules });

        var celebration = o.Add(new HighscoreEffect
        {
            rules = rules, playerController = controller, afterReplay = replay,
            _effect = CelebrationEffect.Template,
            _endSound = o.Add(new AudioSource { Clip = SoundBank.Get(engine).Coin, Volume = 0.8f, Pitch = 1.25f }),
        });
        o.Add(new EndGameZoomSinglePlayer { rules = rules, playerController = controller, afterReplay = replay });

        var missionItem = o.Add(new OverlayResolverItem
        {
            overlay = ProgressOverlays.MissionComplete,
            _conditions = new OverlayResolverCondition[] { o.Add(new ConditionMissionComplete { _missions = missions }) },
        });
        var beltItem = o.Add(new OverlayResolverItem
        {
            overlay = ProgressOverlays.Belts,
            _conditions = new OverlayResolverCondition[] { o.Add(new NotificationConditionNewXP { xpSystem = FighterContent.GetXPSystem(engine) }) },
        });
        var resolver = o.Add(new EndGameOverlayResolver { _resolvers = new[] { missionItem, beltItem } });
        hold.flow = o.Add(new EndGameFlow { rules = rules, playerController = controller, afterReplay = replay, _resolver = resolver, _celebration = celebration });
    }
}
