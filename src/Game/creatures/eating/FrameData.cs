using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One damage frame of an eatable sprite: its look and where it sits.</summary>
public sealed class FrameData
{
    public Vector2 localPos;
    public SpriteShape? sprite;

    public FrameData() { }
    public FrameData(Vector2 localPos, SpriteShape? sprite) { this.localPos = localPos; this.sprite = sprite; }
}
