using Pummox.Engine;

namespace Pummox.Engine.Tests.Animation;

/// <summary>The smallest coloured component: lets tweens and clips animate colour without a renderer.</summary>
internal sealed class Tint : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
