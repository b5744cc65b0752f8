using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Something that happens when the game starts: it listens to the rules' start (and catches one that came first).</summary>
public class StartEffect : Component
{
    public GameRules? rules;
    private readonly Action _onStart;

    public StartEffect() => _onStart = OnStartGame;

    protected override void Start()
    {
        if (rules == null) return;
        rules.StartGame.AddListener(_onStart);
        // rules that started on their own first frame, before this listened, still get their start effect
        if (rules.HasStarted) OnStartGame();
    }
    protected override void OnDestroy() => rules?.StartGame.RemoveListener(_onStart);

    public virtual void OnStartGame() { }
}
