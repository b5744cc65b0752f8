using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A reaction to the end of a game: listens to the rules' game over from its first frame to its destruction.</summary>
public class EndGameHandler : Component
{
    public GameRules? rules;
    public PlayerController? playerController;

    private GameRules? _listeningTo;
    private readonly Action _onGameOver;

    public EndGameHandler() => _onGameOver = OnGameOver;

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
}
