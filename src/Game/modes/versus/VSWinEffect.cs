using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The winner's moment: the end sound, a short freeze, the winner cheering and the win effect in the winner's
/// colours (its star in the contrast colour, following the winner).
/// </summary>
public class VSWinEffect : EndGameHandler
{
    public ObjectTemplate? _effect;
    public AudioSource? _endSound;
    /// <summary>Seconds the game stands still for the effect to land.</summary>
    public float _freeze = 0.3f;

    /// <summary>The effect made for the last win, if any.</summary>
    public SceneObject? Made { get; private set; }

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
                var star = Made.GetComponentInChildren<IWinEffect>(includeInactive: true);
                if (star != null)
                {
                    star.SetColor(winner.skin?.GetContrastColor() ?? Color.White);
                    star.SetTarget(winner);
                }
            }
        }
        yield return Wait.ForSeconds(_freeze);
        PauseManager.script?.Resume();
    }
}
