using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Plays its sound when a counting clip asks.</summary>
public class SwipeCountAnimation : Component
{
    public RandomSound? _sound;

    public void PlaySound() => _sound?.Play();
}
