using Pummox.Engine;
using static Pummox.Game.StateController;

namespace Pummox.Game;

/// <summary>
/// The base of every mode's rules, one per game scene: enters the before-game state, announces the start and
/// the end of a game, counts sessions and restarts the scene.
/// </summary>
public class GameRules : Component
{
    public Event GameOver { get; } = new();
    public Event StartGame { get; } = new();
    protected bool _isGameOver;
    public PlayerController? playerController;
    public LevelRandomizer? levelRandomizer;
    public GameData? _gameData;
    public UIState _gameOverState = UIState.END_GAME;

    protected override void Start()
    {
        StateController.script?.ChangeState(UIState.BEFORE_IN_GAME, true, true);
        if (_gameData != null) _gameData.SessionId += 1;
    }

    /// <summary>Whether <see cref="StartGame"/> has been raised: late listeners can still catch the start.</summary>
    public bool HasStarted { get; private set; }

    public void DispatchStartGame()
    {
        HasStarted = true;
        InputReadiness.MarkReady();
        StateController.script?.ChangeState(UIState.IN_GAME, true, true);
        StartGame.Invoke();
    }

    public virtual void DispatchGameOver()
    {
        if (_isGameOver) return;
        _isGameOver = true;
        StateController.script?.ChangeState(_gameOverState, true, true);
        GameOver.Invoke();
        // a safe point: the game's results are written now, not only when the program quits
        PrefsStore.Save();
    }

    public bool IsGameOver() => _isGameOver;

    /// <summary>Plays again: the active scene is loaded anew.</summary>
    public void Restart()
    {
        var scene = Engine.Scenes.ActiveScene;
        if (scene != null) Engine.Scenes.Load(scene.Name, LoadSceneMode.Single);
    }
}
