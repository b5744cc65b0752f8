using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Builds a figure's parts under itself as it is created, each keeping its own local placement.</summary>
public class SpawnCharacterParts : Component
{
    public List<ObjectTemplate> _items = new();

    protected override void OnCreate()
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] != null) _items[i].InstantiateLocal(Transform);
    }
}
