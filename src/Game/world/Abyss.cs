using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A trigger area that takes in whatever falls into it: the item moves to the "FloatingInWater" layer, is
/// listed (oldest first, child items never) and listeners hear of it. To keep the scene light, an arrival
/// finding more than <see cref="_cleanUpAfterX"/> items listed removes the oldest one it may destroy.
/// Items leave when they ask to (a creature brought back to life) or when they are destroyed; the abyss
/// empties itself when it goes.
/// </summary>
public class Abyss : Pauseable
{
    public const string FloatingInWaterLayer = "FloatingInWater";

    public Event<AbyssItem> Enter { get; } = new();
    public Event<AbyssItem> Leave { get; } = new();

    public List<AbyssItem> _items = new();
    /// <summary>How many listed items an arrival may find before the oldest goes; -1 for no limit.</summary>
    public int _cleanUpAfterX = 6;

    private readonly Action<AbyssItem> _onItemLeaves;
    // items already sent to destruction this frame, so two arrivals in one frame do not pick the same one
    private readonly List<AbyssItem> _condemned = new();

    public Abyss() { _onItemLeaves = LeaveAbyss; }

    public List<AbyssItem> GetItems() => _items;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.SceneObject.GetComponent<AbyssItem>();
        if (item == null || item.isInAbyss || item.IsDestroyed) return;
        FallIntoAbyss(item);
    }

    public void FallIntoAbyss(AbyssItem item)
    {
        item.isInAbyss = true;
        int layer = PhysicsLayers.NameToLayer(FloatingInWaterLayer);
        if (layer >= 0) item.SceneObject.Layer = layer;
        else Log.Error("Abyss: there is no \"" + FloatingInWaterLayer + "\" layer");

        if (_cleanUpAfterX != -1 && _items.Count > _cleanUpAfterX) CleanUpOldest();

        item.Leave.AddListener(_onItemLeaves);
        item.WasDestroyed.AddListener(_onItemLeaves);
        if (!item.isChildItem) _items.Add(item);
        Enter.Invoke(item);
        ParseFallIntoAbyss(item);
    }

    /// <summary>Lets the item go: it is no longer in this abyss. Its layer stays; a creature restores its own.</summary>
    public void LeaveAbyss(AbyssItem item)
    {
        item.Leave.RemoveListener(_onItemLeaves);
        item.WasDestroyed.RemoveListener(_onItemLeaves);
        item.isInAbyss = false;
        _items.Remove(item);
        _condemned.Remove(item);
        ParseLeaveAbyss(item);
        Leave.Invoke(item);
    }

    private void CleanUpOldest()
    {
        foreach (var listed in _items)
        {
            if (!listed.canBeDestroyedByAbyss || _condemned.Contains(listed)) continue;
            _condemned.Add(listed);
            listed.SceneObject.Destroy();
            return;
        }
    }

    protected virtual void ParseFallIntoAbyss(AbyssItem item) { }

    protected virtual void ParseLeaveAbyss(AbyssItem item) { }

    protected override void OnDestroy()
    {
        Empty();
        base.OnDestroy();
    }

    /// <summary>Back in its segment's pool: empties itself as it does when it goes.</summary>
    protected override void OnDespawn()
    {
        Empty();
        _condemned.Clear();
        base.OnDespawn();
    }

    private void Empty()
    {
        while (_items.Count > 0)
        {
            var item = _items[0];
            LeaveAbyss(item);
            if (item.canBeDestroyedByAbyss && !item.IsDestroyed) item.SceneObject.Destroy();
        }
    }
}
