using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// Stands in for the island rules and the player in the interface preview: the score ticks up (passing the best
/// score, which sets off the "new best" sticker), coins drop in, the venue progress creeps towards the boss, and in
/// the result preview the game ends a moment after the start. Restarting loads the preview again.
/// </summary>
public sealed class PreviewIslandGame : Component, IPlayerSource, IScorePlayer, IHighscoreRules, IVenueProgressSource, IGameRestarter
{
    public UIState startState = UIState.IN_GAME;
    public float score = 21f;
    public float oldBest = 24f;
    public float progress = 0.5f;
    public string venueName = "Banana Bay";
    public Currency? coins;
    public Stat? coinsThisGame;
    /// <summary>The game's figures the score screen counts: the score (written at the end), knock-outs, segments, experience.</summary>
    public Stat? scoreStat, knockouts, segments, experience;
    public XPSystem? xp;
    public PreviewLeaderboard? board;
    public float tickSeconds = 0.3f;
    public int ticks = 6;

    private float _clock;
    private int _ticked;
    private bool _beat;
    private bool _ended;

    public Event ScoreUpdate { get; } = new();
    public Event ScoreWasBeat { get; } = new();
    public Event VenueProgress { get; } = new();

    public IScorePlayer? GetPlayer() => this;
    public float GetScore() => score;
    public Color GetSkinColor() => UiStyle.Coral;
    public bool IsNewHighscore() => _beat;
    public float GetVenueProgress() => progress;
    public string GetVenueName() => venueName;

    public void Restart()
    {
        var scene = Engine.Scenes.ActiveScene;
        if (scene != null) Engine.Scenes.Load(scene.Name);
    }

    protected override void Update()
    {
        if (PauseManager.script?.IsPaused() == true) return;
        _clock += Engine.Time.UnscaledDeltaTime;
        if (_ticked < ticks && _clock >= (_ticked + 1) * tickSeconds) Tick();
        if (_ended || _ticked < ticks) return;
        if (startState == UIState.END_GAME) EndGame();
        else if (startState == UIState.PAUSE) PauseGame();
    }

    private void Tick()
    {
        _ticked++;
        score += 1f;
        coins?.Add(3);
        coinsThisGame?.Add(3);
        knockouts?.Add(1);
        if (_ticked % 2 == 0) segments?.Add(1);
        experience?.Add(10);
        if (xp != null) xp.XP += 10;
        ScoreUpdate.Invoke();
        if (!_beat && score > oldBest)
        {
            _beat = true;
            ScoreWasBeat.Invoke();
        }
        if (_ticked % 3 == 0)
        {
            progress = MathF.Min(1f, progress + 0.1f);
            VenueProgress.Invoke();
        }
    }

    private void PauseGame()
    {
        _ended = true;
        SceneObject.FindObjectOfType<PauseControl>()?.Pause();
    }

    private void EndGame()
    {
        _ended = true;
        board?.SetUserScore(score);
        scoreStat?.SetAmount(score);
        StateController.script?.ChangeState(UIState.END_GAME, true, true);
    }
}
