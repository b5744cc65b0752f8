using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Picks up whatever item stays in the fighter's pick-up trigger, and says so first.</summary>
public class Collector : Component
{
    public Event<IPickup> ItemCollected { get; } = new();
    public bool canCollect = true;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!canCollect) return;
        var item = other.SceneObject.GetComponent<IPickup>();
        if (item == null) return;
        ItemCollected.Invoke(item);
        item.Collect(SceneObject);
    }
}
