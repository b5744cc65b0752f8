using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The wing flap of a flyer, called from its flapping clip.</summary>
public class FlySound : Component
{
    public RandomSound? wingFlap;

    public void PlayWingFlap() => wingFlap?.Play();
}
