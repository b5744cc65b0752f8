using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Something that happens once when the game starts: it listens to the rules' start.</summary>
public class StartEffect : Component
{
    public GameRules? rules;
    private readonly Action _onStart;

    public StartEffect() => _onStart = OnStartGame;

    protected override void Start() => rules?.StartGame.AddListener(_onStart);
    protected override void OnDestroy() => rules?.StartGame.RemoveListener(_onStart);

    public virtual void OnStartGame() { }
}
