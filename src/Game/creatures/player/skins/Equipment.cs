using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Marks a figure that can wear <see cref="EquipmentItem"/>s and finds where each one goes.</summary>
public class Equipment : Component
{
    /// <summary>Hangs the item on its container, keeping its local scale, at the container's origin.</summary>
    public void Equip(EquipmentItem item)
    {
        if (item == null) return;
        item.Transform.SetParent(GetContainer(item), false);
        item.Transform.LocalPosition = Vector2.Zero;
    }

    /// <summary>The deepest transform its path reaches; a name that is not found stops the descent there.</summary>
    public Transform GetContainer(EquipmentItem item)
    {
        var container = Transform;
        if (string.IsNullOrEmpty(item.path)) return container;
        foreach (var name in item.path.Split('.'))
        {
            var next = container.Find(name);
            if (next == null) break;
            container = next;
        }
        return container;
    }
}
