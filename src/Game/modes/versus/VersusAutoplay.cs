using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// For <c>--autoplay</c> versus runs: bots take the seats one after another, then one autoplay bot plays each
/// fighter through its seat's scheme. Once the game is decided a headless run ends after the celebration; a
/// windowed one stays on the result.
/// </summary>
public sealed class VersusAutoplay : Component
{
    public RulesVersus? rules;
    public CharacterSelector? selector;
    /// <summary>How many seats the bots take.</summary>
    public int seats = 4;
    /// <summary>Seconds between two bots taking their seats.</summary>
    public float joinInterval = 0.35f;
    /// <summary>Seconds a headless run shows the result before it ends.</summary>
    public float quitDelay = 3f;

    private readonly List<AutoplayBot> _bots = new();
    private Action? _onStart, _onGameOver;
    private float _untilJoin;
    private int _joined;

    public IReadOnlyList<AutoplayBot> Bots => _bots;

    protected override void Start()
    {
        _untilJoin = joinInterval;
        if (rules == null) return;
        _onStart = AttachBots;
        _onGameOver = GameOver;
        rules.StartGame.AddListener(_onStart);
        rules.GameOver.AddListener(_onGameOver);
        Log.Info("VersusAutoplay: bots play " + seats + " seats");
    }

    protected override void OnDestroy()
    {
        if (rules == null) return;
        if (_onStart != null) rules.StartGame.RemoveListener(_onStart);
        if (_onGameOver != null) rules.GameOver.RemoveListener(_onGameOver);
    }

    protected override void Update()
    {
        if (selector == null || selector.IsDone || _joined >= seats) return;
        _untilJoin -= Engine.Time.DeltaTime;
        if (_untilJoin > 0f) return;
        _untilJoin = joinInterval;
        var seat = selector.FirstFreeSeat();
        if (seat?._input == null || seat._controls == null) { _joined = seats; return; }
        seat._input.Bind(SeatDevice.Bot);
        seat.DeviceChanged();
        // a tap in the seat, as a player would make
        seat._controls.PressFromDevice();
        seat._controls.ReleaseFromDevice();
        _joined++;
    }

    private void AttachBots()
    {
        var players = rules?.playerController?.GetPlayers();
        if (players == null) return;
        for (int i = 0; i < players.Count; i++)
        {
            var bot = new SceneObject(Engine, "Autoplay bot P" + (i + 1)).Add(new AutoplayBot { player = players[i] });
            _bots.Add(bot);
        }
    }

    private void GameOver()
    {
        for (int i = 0; i < _bots.Count; i++) _bots[i].Enabled = false;
        if (!RunSettings.Current.Headless) return;
        Invoke(() => RunSettings.Current.RequestQuit(), quitDelay);
    }
}
