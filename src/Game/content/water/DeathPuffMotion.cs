using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>The death puff's little show: the bloop at once, the cross rising and fading, then the effect removes itself.</summary>
public sealed class DeathPuffMotion : Component
{
    public DeathEffect? effect;
    public Transform? cross;
    public float seconds = 1.4f;
    public float rise = 1.3f;

    private float _t;
    private readonly List<SpriteRenderer> _bars = new();

    /// <summary>From the start each time it is shown (the puff is pooled).</summary>
    protected override void Start()
    {
        _t = 0f;
        effect?.PlaySound1();
        _bars.Clear();
        cross?.SceneObject.GetComponentsInChildren(_bars);
        Update();
    }

    protected override void Update()
    {
        float k = RiseAndFade.Advance(ref _t, Engine.Time.DeltaTime, seconds);
        if (cross != null)
        {
            // the cross never turns with the creature: it reads upright
            cross.Rotation = 0f;
            cross.LocalPosition = new Vector2(MathF.Sin(_t * 5f) * 0.08f, 0.4f + RiseAndFade.Height(rise, k));
            RiseAndFade.Fade(_bars, 1f - k * k);
        }
        if (k >= 1f) effect?.Remove();
    }
}
