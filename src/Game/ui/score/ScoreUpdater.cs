using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Follows one player's score: <see cref="UpdateToScore"/> runs after every change. The listener is moved, never
/// doubled, when the player changes, and removed when the display goes.
/// </summary>
public class ScoreUpdater : Component
{
    public IScorePlayer? player;

    private IScorePlayer? _listeningTo;
    private readonly Action _onScoreUpdate;

    public ScoreUpdater() => _onScoreUpdate = UpdateToScore;

    public IScorePlayer? GetPlayer() => player;

    protected override void Start()
    {
        if (player != null) Listen(player);
    }

    /// <summary>Follows <paramref name="newPlayer"/> from now on (null: nobody).</summary>
    public virtual void SetPlayer(IScorePlayer? newPlayer)
    {
        player = newPlayer;
        if (newPlayer == null) StopListening();
        else Listen(newPlayer);
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>The score of the followed player changed.</summary>
    protected virtual void UpdateToScore() { }

    private void Listen(IScorePlayer target)
    {
        StopListening();
        target.ScoreUpdate.RemoveListener(_onScoreUpdate);
        target.ScoreUpdate.AddListener(_onScoreUpdate);
        _listeningTo = target;
    }

    private void StopListening()
    {
        _listeningTo?.ScoreUpdate.RemoveListener(_onScoreUpdate);
        _listeningTo = null;
    }
}
