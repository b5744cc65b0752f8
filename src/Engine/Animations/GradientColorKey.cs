using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>A colour at a position (0..1) of a <see cref="Gradient"/>; its alpha is ignored (alpha has its own keys).</summary>
public readonly struct GradientColorKey
{
    public readonly Color Color;
    public readonly float Time;

    public GradientColorKey(Color color, float time) { Color = color; Time = time; }
}
