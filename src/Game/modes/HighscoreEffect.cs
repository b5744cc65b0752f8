using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A new best score's moment: the end sound, a short freeze while the win effect lands (its star in the
/// contrast colour of the fighter's skin, following the fighter), then the game goes on under it.
/// </summary>
public class HighscoreEffect : EndGameHandlerSinglePlayer
{
    public ObjectTemplate? _effect;
    public AudioSource? _endSound;
    /// <summary>Seconds the game stands still for the effect to land.</summary>
    public float _freeze = 0.3f;
    /// <summary>Seconds the whole moment lasts before the screens after it may come up.</summary>
    public float celebrationSeconds = 2.6f;

    private float _startedAt = float.NegativeInfinity;

    /// <summary>The effect made for the last celebration, if any.</summary>
    public SceneObject? Made { get; private set; }

    public bool HasCelebrated { get; private set; }

    /// <summary>Whether the moment is still playing.</summary>
    public bool IsCelebrating => HasCelebrated && (float)Engine.Time.RealTimeSinceStart - _startedAt < celebrationSeconds;

    public override void OnCelebrate()
    {
        HasCelebrated = true;
        _startedAt = (float)Engine.Time.RealTimeSinceStart;
        ProgressRunStats.Celebrations++;
        Log.Info("HighscoreEffect: a new best is celebrated");
        StartRoutine(Celebration());
        _endSound?.Play();
    }

    private IEnumerator<Wait> Celebration()
    {
        PauseManager.script?.Pause();
        var player = playerController?.GetPlayer();
        if (_effect != null)
        {
            Made = _effect.Instantiate(Engine, System.Numerics.Vector2.Zero); // the effect places itself: it follows its target
            var star = Made.GetComponentInChildren<IWinEffect>(includeInactive: true);
            if (star != null && player != null)
            {
                star.SetColor(player.skin?.GetContrastColor() ?? Color.White);
                star.SetTarget(player);
            }
        }
        yield return Wait.ForSeconds(_freeze);
        PauseManager.script?.Resume();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Made != null && !Made.IsDestroyed) Made.Destroy();
    }
}
