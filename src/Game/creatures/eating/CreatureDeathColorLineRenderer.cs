/*
 * Recolours a line through the hooks its base class calls: OnDead at the creature's death, Revive
 * at resurrection or return to the pool.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Greys a line (both ends) when its creature dies; resurrection gives the colour back.</summary>
public class CreatureDeathColorLineRenderer : CreatureDeathEffect
{
    public LineRenderer? renderer;
    public Color _deathColor = CreatureDeathColorSprite.DefaultDeathColor;
    public Color _defaultColor = Color.White;

    protected override void Start()
    {
        base.Start();
        renderer ??= GetComponent<LineRenderer>();
        // Read again at each start; OnDespawn has run Revive by then, so a reused line does not
        // learn the death colour as its default.
        if (renderer != null) _defaultColor = renderer.StartColor;
    }

    public override void OnDead(Creature dead, Vector2 pos)
    {
        if (renderer == null) return;
        renderer.StartColor = _deathColor;
        renderer.EndColor = _deathColor;
    }

    public override void Revive()
    {
        if (renderer == null) return;
        renderer.StartColor = _defaultColor;
        renderer.EndColor = _defaultColor;
    }
}
