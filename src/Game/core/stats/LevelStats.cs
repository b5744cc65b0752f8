using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Resets the run statistics a game scene starts from, as the scene is created.</summary>
public sealed class LevelStats : Component
{
    public List<Stat> _statsToResetUponStart = new();

    protected override void OnCreate()
    {
        for (int i = 0; i < _statsToResetUponStart.Count; i++) _statsToResetUponStart[i]?.Reset();
    }
}
