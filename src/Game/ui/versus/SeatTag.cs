using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The seat's name ("P1") floating over its fighter in the seat's colour, so every fighter reads at a glance.</summary>
public class SeatTag : Component
{
    public Player? _player;
    public WorldText? _text;
    public Vector2 _offset = new(0f, 1.25f);

    protected override void LateUpdate()
    {
        if (_player == null || _player.IsDestroyed)
        {
            SceneObject.Destroy();
            return;
        }
        Transform.Position = _player.Transform.Position + _offset;
        // switched only when it changes: a renderer switched on re-registers for drawing
        bool show = !_player.HasDied();
        if (_text != null && _text.Enabled != show) _text.Enabled = show;
    }
}
