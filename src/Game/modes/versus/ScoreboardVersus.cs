/*
 * Connects match events to the corner displays and keeps no scores itself. Displays get the rules
 * on creation, appear when the selector's countdown ends, and receive their fighters when the game
 * starts. After each round the player in front is looked up again and the stars are set to match.
 * Seats and fighters both find their display through GetUpdater, so the two lookups must agree on
 * corners.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The versus scoreboard: one display per screen corner. The corners that play show theirs when the seat
/// countdown is done, each display follows its seat's fighter, and after every round the lone leader gets a star.
/// </summary>
public class ScoreboardVersus : Component
{
    public RulesVersus? _rules;
    public PlayerController? _playerController;
    public CharacterSelector? _characterSelector;
    public VersusScoreUpdater[] _scoreUpdaters = Array.Empty<VersusScoreUpdater>();

    private readonly Action _onCountdownDone, _onStartGame, _onRoundOver, _onRoundStart;
    /// <summary>
    /// The objects actually subscribed to, kept so that OnDestroy unsubscribes from them even if
    /// the public fields have changed since.
    /// </summary>
    private RulesVersus? _listenedRules;
    private CharacterSelector? _listenedSelector;

    public ScoreboardVersus()
    {
        _onCountdownDone = CountdownDone;
        _onStartGame = GameStarted;
        _onRoundOver = RoundOver;
        _onRoundStart = RoundStart;
    }

    protected override void OnCreate()
    {
        // A display builds its row of marks only once it has rules, because the score to win sets
        // the row's length.
        for (int i = 0; i < _scoreUpdaters.Length; i++)
            if (_scoreUpdaters[i] != null) _scoreUpdaters[i].rules = _rules;
    }

    protected override void Start()
    {
        if (_characterSelector != null)
        {
            _listenedSelector = _characterSelector;
            _characterSelector.CountdownDone.AddListener(_onCountdownDone);
        }
        if (_rules != null)
        {
            _listenedRules = _rules;
            _rules.StartGame.AddListener(_onStartGame);
            _rules.RoundOver.AddListener(_onRoundOver);
            _rules.RoundStart.AddListener(_onRoundStart);
        }
    }

    protected override void OnDestroy()
    {
        _listenedSelector?.CountdownDone.RemoveListener(_onCountdownDone);
        if (_listenedRules != null)
        {
            _listenedRules.StartGame.RemoveListener(_onStartGame);
            _listenedRules.RoundOver.RemoveListener(_onRoundOver);
            _listenedRules.RoundStart.RemoveListener(_onRoundStart);
        }
        _listenedSelector = null;
        _listenedRules = null;
    }

    /// <summary>The first display whose corners include every flag of <paramref name="corner"/>, or null.</summary>
    public VersusScoreUpdater? GetUpdater(CornerTouch.Type corner)
    {
        // Array order decides when displays overlap: one left at Everything matches any corner, so
        // it hides those after it.
        for (int i = 0; i < _scoreUpdaters.Length; i++)
            if (_scoreUpdaters[i] != null && _scoreUpdaters[i].Serves(corner)) return _scoreUpdaters[i];
        return null;
    }

    private void CountdownDone()
    {
        var items = _characterSelector?.GetCharacterSelectorItems();
        if (items == null) return;
        for (int i = 0; i < items.Count; i++)
        {
            var updater = GetUpdater(items[i].GetCorner());
            if (updater != null) updater.Show();
            else Log.Warning("ScoreboardVersus: no display serves the corner " + items[i].GetCorner());
        }
    }

    private void GameStarted()
    {
        // RulesVersus creates the players before it dispatches the start, so the list is already
        // filled here.
        var players = _playerController?.GetPlayers();
        if (players == null) return;
        for (int i = 0; i < players.Count; i++)
        {
            // A fighter without corner touch controls asks for Everything, which only a display
            // serving all those flags can answer.
            var corner = players[i].movement?.controls is CornerTouch touch ? touch.type : CornerTouch.Type.Everything;
            // Without a selector the seat number falls back to list order, so index 0 shows as P1.
            GetUpdater(corner)?.SetPlayer(players[i], _characterSelector?.SeatNumberOf(players[i]) ?? i + 1);
        }
    }

    private void RoundOver()
    {
        // RulesVersus adds the round's point before it raises RoundOver, so this lookup already
        // counts it.
        var inFront = _playerController?.GetPlayerInFront();
        for (int i = 0; i < _scoreUpdaters.Length; i++)
        {
            var u = _scoreUpdaters[i];
            if (u == null) continue;
            // The null test matters: a display without a fighter would otherwise match a missing
            // leader, null against null, and light its star.
            u.SetInFront(inFront != null && ReferenceEquals(u.Fighter, inFront));
        }
    }

    private void RoundStart() { }
}
