using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Greys a sprite when its creature dies; resurrection gives the colour back.</summary>
public class CreatureDeathColorSprite : CreatureDeathEffect
{
    public static readonly Color DefaultDeathColor = new(58f / 255f, 58f / 255f, 58f / 255f, 1f);

    public SpriteRenderer? renderer;
    public Color _deathColor = DefaultDeathColor;
    public Color _defaultColor = Color.White;

    protected override void Start()
    {
        base.Start();
        renderer ??= GetComponent<SpriteRenderer>();
        if (renderer != null) _defaultColor = renderer.Color;
    }

    public override void OnDead(Creature dead, Vector2 pos)
    {
        if (renderer != null) renderer.Color = _deathColor;
    }

    public override void Revive()
    {
        if (renderer != null) renderer.Color = _defaultColor;
    }
}
