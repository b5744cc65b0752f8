using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>An opacity at a position (0..1) of a <see cref="Gradient"/>.</summary>
public readonly struct GradientAlphaKey
{
    public readonly float Alpha;
    public readonly float Time;

    public GradientAlphaKey(float alpha, float time) { Alpha = alpha; Time = time; }
}
