using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The island mode's screens (the segment wash, pause control, HUD, pause, result, the boss and world banners, the
/// replay's banner) kept from game to game: built once per engine as one rewinding template instance, and at every
/// later game taken back out as built, so a restart builds no screen. They see each game's rules and player through views pointed at the new ones before they come out.
/// </summary>
public sealed class KeptIslandScreens
{
    public const string RootName = "Island screens";

    private readonly GameEngine _engine;
    private readonly ObjectTemplate _template;
    private HighscoreRulesView? _view;
    private PlayerControllerSource? _players;
    private RulesIsland? _rules;
    private IslandUiBindings? _bindings;
    private IslandScreenSet? _built;
    private BossBreaker? _boss;
    private WorldBreaker? _world;
    private SegmentTransition? _wash;
    private readonly Func<float> _journey;

    private KeptIslandScreens(GameEngine engine)
    {
        _engine = engine;
        _journey = () => _rules == null || _rules.IsDestroyed ? 0f : _rules.GetEndlessProgress();
        _template = new ObjectTemplate(RootName, Fill) { Pooled = true, Rewind = true, PoolCapacity = 1 };
    }

    public static KeptIslandScreens Get(GameEngine engine) => engine.GetOrCreateService(static e => new KeptIslandScreens(e));

    /// <summary>Whether the result waits (the end-of-game moments before it); the game's flow is set on it each game.</summary>
    public ResultHold Hold { get; } = new();

    /// <summary>What the kept screens are bound to (the views in it look at the current game); null before the first game.</summary>
    public IslandUiBindings? Bindings => _bindings;

    /// <summary>The kept screens as last built; null before the first game.</summary>
    public IslandScreenSet? Screens => _built;

    /// <summary>The template the screens come from (its pool shows how often they were built).</summary>
    public ObjectTemplate Template => _template;

    /// <summary>
    /// The screens for a new game of <paramref name="rules"/>: the kept ones when there are, else built now. What
    /// the bindings name that lasts the whole run (coins, statistics, boards) is taken from the first game.
    /// </summary>
    public IslandScreenSet Build(RulesIsland rules, Currency? coins)
    {
        _rules = rules;
        Hold.flow = null;
        if (_view == null) _view = new HighscoreRulesView(rules);
        else _view.Rules = rules;
        if (rules.playerController != null)
        {
            if (_players == null) _players = new PlayerControllerSource(rules.playerController);
            else _players.Controller = rules.playerController;
        }
        if (_bindings == null)
        {
            _bindings = IslandUiBindings.For(rules, coins);
            _bindings.players = _players;
            _bindings.highscore = _view;
            _bindings.venue = _view;
            _bindings.restarter = _view;
            _bindings.journey = _journey;
            Scenes.IslandProgress.Bind(_bindings, _engine, Hold);
        }
        _bindings.segmentRules = rules;
        _template.Instantiate(_engine, Vector2.Zero);
        var set = _built!;
        // the one piece that holds the rules themselves (it restarts their segment)
        var segment = set.Pause.GetComponent<SegmentRestartControl>();
        if (segment != null) segment.rules = rules;
        if (_boss != null) _boss._rules = rules;
        if (_world != null) _world._rules = rules;
        if (_wash != null) _wash.randomizer = rules.levelRandomizer;
        return set;
    }

    private void Fill(SceneObject root)
    {
        var set = IslandScreens.Build(_bindings!);
        (_boss, _world) = BossBanners.Build(_rules, _rules?._progressData, out var banners);
        var replay = ReplayBanner.Build();
        _wash = SegmentWash.Build(null); // the game's own randomizer is set in Build, for the same reason as below
        foreach (var part in new[] { _wash.SceneObject, set.Pause.SceneObject, set.Hud, set.PauseScreen, set.Result, banners, replay })
            part.Transform.SetParent(root.Transform, false);
        // every game sets its own rules on these pieces (Build, before they start); the values kept to rewind to
        // must not be the first game's, or those rules, and that whole game through them, would stay in memory
        var segment = set.Pause.GetComponent<SegmentRestartControl>();
        if (segment != null) segment.rules = null;
        if (_boss != null) _boss._rules = null;
        if (_world != null) _world._rules = null;
        _built = set;
    }
}
