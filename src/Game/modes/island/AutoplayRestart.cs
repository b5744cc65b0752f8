using Pummox.Engine;

namespace Pummox.Game;

/// <summary>For bot runs: after a game over, plays again once the result has been on screen a moment.</summary>
public sealed class AutoplayRestart : Component
{
    public GameRules? rules;
    public float delay = 2.5f;
    /// <summary>The instant replay, if the game shows one: the restart waits until it is over.</summary>
    public InstantReplay? replay;
    /// <summary>When set, the restart also waits for this (the score screen rolled up), for at most <see cref="maxWait"/> seconds.</summary>
    public Func<bool>? waitFor;
    public float maxWait = 40f;
    private Action? _onGameOver;

    protected override void Start()
    {
        if (rules == null) return;
        _onGameOver = () => StartRoutine(RestartAfterReplay());
        rules.GameOver.AddListener(_onGameOver);
    }

    private IEnumerator<Wait> RestartAfterReplay()
    {
        // the replay starts a moment after the game over and ends by itself; never wait on it for long
        float waited = 0f;
        while (replay != null && !replay.IsDestroyed && !replay.IsDone && waited < 15f)
        {
            waited += Engine.Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }
        waited = 0f;
        while (waitFor != null && !waitFor() && waited < maxWait)
        {
            waited += Engine.Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }
        yield return Wait.ForSeconds(delay);
        // something may have come up during the pause (a pop-up someone opened): it is waited for too
        while (waitFor != null && !waitFor() && waited < maxWait)
        {
            waited += Engine.Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }
        rules!.Restart();
    }

    protected override void OnDestroy()
    {
        if (rules != null && _onGameOver != null) rules.GameOver.RemoveListener(_onGameOver);
    }
}
