using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sets its burst off as soon as it appears (an unlock's confetti).</summary>
public sealed class BurstOnStart : Component
{
    public UIBurst? burst;

    protected override void Start() => burst?.Play();
}
