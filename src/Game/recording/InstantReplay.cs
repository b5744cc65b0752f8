using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>
/// Keeps the last <see cref="windowSeconds"/> of every recordable and, once, after the knock-out that ends the
/// game, plays them back in slow motion under a "REPLAY" banner (the replay state), then hands the screen to the
/// result. A tap, click or key skips it. Recording reuses each recorder's pooled frames, so it allocates nothing
/// once the window is full.
/// </summary>
public sealed class InstantReplay : Component
{
    public GameRules? rules;
    public float windowSeconds = 4f;
    /// <summary>Playback speed: 0.5 shows the window over twice its length.</summary>
    public float speed = 0.5f;
    /// <summary>Seconds after the game over before the replay starts (0: at once, so the result never flashes up first).</summary>
    public float delay;
    public float minSecondsBeforeSkip = 0.4f;
    public Key[] skipKeys = { Key.Space, Key.Enter, Key.Escape };
    /// <summary>Frames recorded per second; playback blends between them.</summary>
    public int framesPerSecond = 30;

    private int _window;
    private int _recorded;
    private bool _replaying, _shown, _done;
    private float _playhead, _shownFor;
    private Action? _onGameOver;
    private Routine? _start;

    public bool IsReplaying => _replaying;
    public bool HasShown => _shown;
    /// <summary>Whether the replay has finished or was never to be shown: the result may go on.</summary>
    public bool IsDone => _done;
    /// <summary>Frames held in the window (the newest recordables may hold fewer).</summary>
    public int RecordedFrames => _recorded;

    private float _sinceRecord = float.MaxValue;
    private bool _reserved;

    /// <summary>
    /// At the first frame of a game, when the first segment's recorders have just started: records for their
    /// windows and half as many again (for the next segment, which comes in before this one's creatures are gone),
    /// and frame lists for as many recorders again. A game after the first finds them given back by the game
    /// before and makes nothing.
    /// </summary>
    private void ReserveRecords()
    {
        _reserved = true;
        var list = ReplayRecorder.Recordables;
        for (int i = 0; i < list.Count; i++)
        {
            // the spares a full window hands on one by one
            if (list[i].pool.Capacity < 4) list[i].pool.Capacity = 4;
            var kind = list[i].GetType();
            bool firstOfKind = true;
            for (int j = 0; j < i && firstOfKind; j++) firstOfKind = list[j].GetType() != kind;
            if (!firstOfKind) continue;
            int ofKind = 0;
            for (int j = i; j < list.Count; j++) if (list[j].GetType() == kind) ofKind++;
            ReplayRecordPool.Reserve(list[i], (ofKind + ofKind / 2 + 1) * _window);
        }
        // each recorder takes two lists (its frames and its spares)
        ReplayRecordPool.ReserveLists(2 * list.Count, _window);
    }

    protected override void OnCreate() => _window = WindowFrames;

    private int WindowFrames => Math.Max(2, (int)MathF.Round(windowSeconds * framesPerSecond));

    protected override void Start()
    {
        _window = WindowFrames;
        if (rules == null) return;
        _onGameOver = OnGameOver;
        rules.GameOver.AddListener(_onGameOver);
    }

    protected override void OnDestroy()
    {
        if (rules != null && _onGameOver != null) rules.GameOver.RemoveListener(_onGameOver);
        // a scene left in the middle of a replay (a restart) must not take the creatures' switch with it
        if (_replaying) Creature.Active = true;
    }

    private void OnGameOver()
    {
        if (_shown || _replaying) return;
        StopRoutine(_start);
        if (delay <= 0f) Begin();
        else _start = Invoke(() => Begin(), delay);
    }

    protected override void LateUpdate()
    {
        if (_replaying)
        {
            Restore();
            return;
        }
        if (_done) return;
        if (!_reserved) ReserveRecords();
        _sinceRecord += Engine.Time.FrameDeltaTime;
        if (_sinceRecord < 1f / framesPerSecond - 1e-4f) return;
        _sinceRecord = 0f;
        var list = ReplayRecorder.Recordables;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsDestroyed) r.RecordInto(_window);
        }
        if (_recorded < _window) _recorded++;
    }

    protected override void Update()
    {
        if (!_replaying) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        _shownFor += dt;
        _playhead += dt * speed * framesPerSecond;
        if (_playhead >= _recorded - 1 || (_shownFor >= minSecondsBeforeSkip && SkipPressed()))
        {
            End();
            return;
        }
        Restore();
    }

    /// <summary>Starts the replay now (the game over calls it after its delay); false when there is nothing to show.</summary>
    public bool Begin()
    {
        if (_shown || _replaying || _recorded < 2)
        {
            _done = true;
            return false;
        }
        _shown = true;
        _replaying = true;
        _playhead = 0f;
        _shownFor = 0f;
        WaterRunStats.ReplaysShown++;
        PauseManager.script?.Pause();
        Creature.Active = false;
        var list = ReplayRecorder.Recordables;
        for (int i = 0; i < list.Count; i++) if (!list[i].IsDestroyed) list[i].StartReplay();
        StateController.script?.ChangeState(UIState.REPLAY, true, true);
        Restore();
        return true;
    }

    /// <summary>Ends the replay and brings the result up.</summary>
    public void End()
    {
        if (!_replaying) return;
        _replaying = false;
        _done = true;
        var list = ReplayRecorder.Recordables;
        for (int i = 0; i < list.Count; i++) if (!list[i].IsDestroyed) list[i].EndReplay();
        // creatures are a static switch: left off, every later game would start with bodies that never die
        Creature.Active = true;
        StateController.script?.ChangeState(UIState.END_GAME, true, true);
    }

    private void Restore()
    {
        int frame = (int)_playhead;
        float t = _playhead - frame;
        var list = ReplayRecorder.Recordables;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.IsDestroyed || r.frames.Count == 0) continue;
            // a recordable that came later holds only the newest frames: line its frames up from the end
            int local = frame - (_recorded - r.frames.Count);
            if (local < 0) { local = 0; t = 0f; }
            r.RestoreFrameByIndex(local, t);
            t = _playhead - frame;
        }
    }

    private bool SkipPressed()
    {
        var input = Engine.Input;
        if (input.GetMouseButtonDown(0)) return true;
        // the key that skips is used up, so it does not also restart from the result that follows
        if (input.UsePress(skipKeys, GamepadButton.South)) return true;
        for (int i = 0; i < input.TouchCount; i++) if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
