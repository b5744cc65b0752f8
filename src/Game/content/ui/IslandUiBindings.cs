using Tallowby.HighscoreV2;

namespace Pummox.Game.Content.UI;

/// <summary>
/// What the island mode's screens are bound to. Every reference may be empty: the piece that needs it then shows
/// nothing (a test or a preview binds only what it looks at).
/// </summary>
public sealed class IslandUiBindings
{
    /// <summary>Where the score displays find the player.</summary>
    public IPlayerSource? players;
    /// <summary>The best-score side of the rules (the "new best" moments).</summary>
    public IHighscoreRules? highscore;
    /// <summary>The venue side of the rules (name and progress to the boss).</summary>
    public IVenueProgressSource? venue;
    /// <summary>What the restart buttons and the result screen's tap call.</summary>
    public IGameRestarter? restarter;
    /// <summary>The mode's best-score board.</summary>
    public NativeLeaderboard? leaderboard;
    /// <summary>The coin currency (total shown in game, gain shown on the result).</summary>
    public Currency? coins;
    /// <summary>The coins picked up in this game, for the in-game "+N".</summary>
    public Stat? coinsThisGame;
    /// <summary>The experience system, for the experience gained in this game.</summary>
    public XPSystem? xp;
    /// <summary>The rules whose current segment the pause screen can restart.</summary>
    public VenueRules? segmentRules;
    /// <summary>The statistics the score screen counts up, in its order.</summary>
    public Stat? scoreStat, knockouts, segments, experienceStat;
    /// <summary>The missions, for the objectives panel.</summary>
    public MissionsController? missions;
    /// <summary>The coin upgrade whose multiplier the coin counter rolls in.</summary>
    public Upgrade? coinUpgrade;
    /// <summary>How far the endless run has come (1 a round of every world), for the journey map.</summary>
    public Func<float>? journey;
    /// <summary>The worlds of one round, for the journey map's stops.</summary>
    public int worldCount = 4;
    /// <summary>While this is true the result waits (the end-of-game moments before it are playing).</summary>
    public Func<bool>? holdResult;
    /// <summary>Which world the player is in (the HUD's world badge).</summary>
    public VenueProgressData? worlds;

    /// <summary>
    /// The island mode's bindings: its player, best score, venue, board and experience from the rules; the coin
    /// currency given; the coins of this game from the rules' coin statistic unless given.
    /// </summary>
    public static IslandUiBindings For(RulesIsland rules, Currency? coins, Stat? coinsThisGame = null)
    {
        var view = new HighscoreRulesView(rules);
        return new IslandUiBindings
        {
            players = rules.playerController == null ? null : new PlayerControllerSource(rules.playerController),
            highscore = view,
            venue = view,
            restarter = view,
            leaderboard = rules._leaderboard,
            coins = coins,
            coinsThisGame = coinsThisGame ?? rules._statCoinsTotal,
            xp = rules._XPSystem,
            segmentRules = rules,
            scoreStat = rules._score,
            segments = rules._statLevelsCleared,
            experienceStat = rules._statExperience,
            journey = rules.GetEndlessProgress,
            worldCount = Math.Max(1, rules._venues.Count),
            worlds = rules._progressData,
        };
    }
}
