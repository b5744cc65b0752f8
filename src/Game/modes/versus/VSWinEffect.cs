using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The winner's moment: the end sound, a short freeze, the winner cheering and the win effect in the winner's
/// colours (its star in the contrast colour, following the winner).
/// </summary>
public class VSWinEffect : EndGameHandler
{
    public ObjectTemplate? _effect;
    /// <summary>A celebration in the world that follows the winner (its star in the winner's contrast colour).</summary>
    public ObjectTemplate? _worldEffect;
    public AudioSource? _endSound;
    /// <summary>Seconds the game stands still for the effect to land.</summary>
    public float _freeze = 0.3f;

    /// <summary>The effect made for the last win, if any.</summary>
    public SceneObject? Made { get; private set; }
    public SceneObject? MadeInWorld { get; private set; }

    public override void OnGameOver()
    {
        _endSound?.Play();
        StartRoutine(Win());
    }

    private IEnumerator<Wait> Win()
    {
        PauseManager.script?.Pause();
        var winner = (rules as RulesVersus)?.GetWinningPlayer();
        if (winner != null)
        {
            winner.GetComponentInChildren<PlayerAnimation>(includeInactive: true)?.Celebrate();
            if (_effect != null)
            {
                Made = _effect.Instantiate(Engine, System.Numerics.Vector2.Zero); // the effect places itself: it follows its target
                Dress(Made, winner);
            }
            if (_worldEffect != null)
            {
                MadeInWorld = _worldEffect.Instantiate(Engine, winner.Transform.Position);
                Dress(MadeInWorld, winner);
            }
        }
        yield return Wait.ForSeconds(_freeze);
        PauseManager.script?.Resume();
    }

    private static void Dress(SceneObject effect, Player winner)
    {
        var star = effect.GetComponentInChildren<IWinEffect>(includeInactive: true);
        if (star == null) return;
        star.SetColor(winner.skin?.GetContrastColor() ?? Color.White);
        star.SetTarget(winner);
    }
}
