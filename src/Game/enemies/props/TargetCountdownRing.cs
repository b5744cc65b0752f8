using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The ring round a training target that closes in on it as its time runs out, turning from green to red; the
/// target pops in when it appears. Frozen while the game is paused. Starts over each time its target is reused.
/// </summary>
public sealed class TargetCountdownRing : Component
{
    public Transform? ring;
    public SpriteRenderer? ringSprite;
    /// <summary>What pops in (the target's look).</summary>
    public Transform? look;
    public float seconds = TargetRange._interval;
    public float startScale = 1.9f;
    public Color fresh = Color.FromHex("#6CC46A"), late = Color.FromHex("#E63946");

    private float _age;

    /// <summary>How much of the target's time is gone, 0 to 1.</summary>
    public float Progress => Mathf.Clamp01(_age / MathF.Max(0.01f, seconds));

    protected override void OnEnable() => Restart();

    public void Restart()
    {
        _age = 0f;
        Apply();
    }

    protected override void Update()
    {
        var pause = PauseManager.script;
        if (pause != null && !pause.IsDestroyed && pause.IsPaused()) return;
        _age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float k = Progress;
        if (ring != null) ring.LocalScale = new Vector2(Mathf.Lerp(startScale, 1f, k));
        if (ringSprite != null) ringSprite.Color = Color.Lerp(fresh, late, k);
        if (look != null)
        {
            // a quick overshoot as it appears
            float pop = Mathf.Clamp01(_age / 0.18f);
            float s = pop < 1f ? Easing.Evaluate(Ease.OutBack, pop) : 1f;
            look.LocalScale = new Vector2(s);
        }
    }
}
