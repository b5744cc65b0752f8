using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The tutorial's rules: its steps one after another; a fall only puts the fighter back at the step's start (the
/// step keeps its progress); after the last step the game the player asked for loads (or the tutorial again when
/// nothing was asked for), and the tutorial counts as seen.
/// </summary>
public class RulesHowToPlay : GameRules
{
    public Transform? _segmentStart;
    public HowToPlayStep[] _steps = Array.Empty<HowToPlayStep>();
    public IntroData? _introData;
    public Camera2DTargets? _targets;
    public SceneLoader? _loader;

    private HowToPlayStep? _currStep;
    private int _currStepIndex = -1;
    private Player? _player;
    private readonly Action _onStepComplete;
    private readonly Action<Creature, Vector2> _onDead;

    public RulesHowToPlay()
    {
        _onStepComplete = OnStepComplete;
        _onDead = (_, _) => StartRoutine(StartOver());
    }

    public int CurrentStepIndex => _currStepIndex;
    public HowToPlayStep? CurrentStep => _currStep;
    public int StartOvers { get; private set; }
    public bool AllDone { get; private set; }

    protected override void Start()
    {
        base.Start();
        _loader ??= GetComponent<SceneLoader>();
        _player = playerController?.GetPlayer();
        _player?.OnDead.AddListener(_onDead);
        _targets?.SetTarget(_player, true);
        DispatchStartGame();
        foreach (var step in _steps) step.DeactivateStep();
        _currStepIndex = -1;
        NextStep();
    }

    protected override void OnDestroy()
    {
        _player?.OnDead.RemoveListener(_onDead);
        _currStep?.Completed.RemoveListener(_onStepComplete);
    }

    private void NextStep()
    {
        Log.Info("RulesHowToPlay.NextStep();");
        _currStepIndex++;
        if (_currStepIndex >= _steps.Length)
        {
            AllStepsDone();
            return;
        }
        Log.Info("_currStepIndex : " + _currStepIndex);
        _currStep = _steps[_currStepIndex];
        _currStep.Completed.AddListener(_onStepComplete);
        _currStep.ActivateStep();
        _player?.Resurect(StartPosition(), 0.5f);
    }

    /// <summary>The current step's own start when it has one, else the island's.</summary>
    public Vector2 StartPosition()
    {
        if (_currStep?.start != null) return _currStep.start.Transform.Position;
        return _segmentStart?.Position ?? Vector2.Zero;
    }

    private void OnStepComplete()
    {
        if (_currStep == null) return;
        _currStep.Completed.RemoveListener(_onStepComplete);
        _currStep.DeactivateStep();
        _currStep = null;
        NextStep();
    }

    private IEnumerator<Wait> StartOver()
    {
        StartOvers++;
        PauseManager.script?.Pause();
        yield return Wait.ForSeconds(0.3);
        PauseManager.script?.Resume();
        _player?.Resurect(StartPosition(), 0.4f);
    }

    private void AllStepsDone()
    {
        Log.Info("RulesHowToPlay.AllStepsDone();");
        AllDone = true;
        string next = MainMenuTarget.levelToLoad;
        if (string.IsNullOrEmpty(next)) next = Engine.Scenes.ActiveScene?.Name ?? "";
        MainMenuTarget.levelToLoad = "";
        if (_loader != null)
        {
            _loader.SetLevelInfo(new LevelInfo { name = next });
            _loader.Load();
        }
        if (_introData != null) _introData.HasSeen = true;
    }

    /// <summary>Skips what is left: the player knows the game already.</summary>
    public void Skip()
    {
        if (AllDone) return;
        _currStep?.Completed.RemoveListener(_onStepComplete);
        _currStep?.DeactivateStep();
        _currStep = null;
        _currStepIndex = _steps.Length;
        AllStepsDone();
    }
}
