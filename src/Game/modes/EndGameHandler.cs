using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A reaction to the end of a game: listens to the rules' game over from its first frame to its destruction.</summary>
public class EndGameHandler : Component
{
    public GameRules? rules;
    public PlayerController? playerController;
    /// <summary>When set, the reaction waits until this replay has been shown, so the replay does not play over it.</summary>
    public InstantReplay? afterReplay;
    /// <summary>Seconds the wait for the replay lasts at most.</summary>
    public float maxReplayWait = 15f;

    private GameRules? _listeningTo;
    private readonly Action _onGameOver;

    public EndGameHandler() => _onGameOver = OnGameOverRaised;

    protected override void Start()
    {
        if (rules == null) return;
        _listeningTo = rules;
        rules.GameOver.AddListener(_onGameOver);
    }

    protected override void OnDestroy()
    {
        _listeningTo?.GameOver.RemoveListener(_onGameOver);
        _listeningTo = null;
    }

    public virtual void OnGameOver() { }

    private void OnGameOverRaised()
    {
        if (afterReplay == null) OnGameOver();
        else StartRoutine(OnGameOverAfterReplay());
    }

    private IEnumerator<Wait> OnGameOverAfterReplay()
    {
        // the replay starts with the game over and ends by itself; never wait on it for long
        float waited = 0f;
        while (afterReplay != null && !afterReplay.IsDestroyed && !afterReplay.IsDone && waited < maxReplayWait)
        {
            waited += Engine.Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }
        OnGameOver();
    }
}
