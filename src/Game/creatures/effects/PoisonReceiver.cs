using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Poison on a creature: everything below it that reacts to poison hears when it starts and ends.</summary>
public class PoisonReceiver : CreatureEffect
{
    public IPoison[] _items = Array.Empty<IPoison>();

    protected override void Start()
    {
        base.Start();
        var root = GetComponentInParent<Creature>()?.SceneObject ?? SceneObject;
        var found = new List<IPoison>();
        root.GetComponentsInChildren(found);
        _items = found.ToArray();
    }

    public override void EffectApplied()
    {
        for (int i = 0; i < _items.Length; i++) _items[i].ApplyPoison();
    }

    public override void EffectDone()
    {
        for (int i = 0; i < _items.Length; i++) _items[i].RemovePoison();
    }
}
