using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// An item in the world or riding on a creature that the player's collector picks up. A locked item
/// (<see cref="canBeCollected"/> false) ignores every attempt. Once collected its collider goes off and its
/// listed parts are destroyed or hidden.
/// </summary>
public class Collectable : Component, IPickup
{
    public SceneObject[] _itemsToDestroyUponCollect = Array.Empty<SceneObject>();
    public SceneObject[] _itemsToHideUponCollect = Array.Empty<SceneObject>();
    public RandomSound? _sound;
    public bool canBeCollected = true;
    public CollectableEvent? onCollected;

    public bool IsCollected { get; private set; }

    /// <summary>Back in its template's pool: collectable again, its collider on and its hidden parts shown.</summary>
    protected override void OnDespawn()
    {
        if (!IsCollected) return;
        IsCollected = false;
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = true;
        for (int i = 0; i < _itemsToHideUponCollect.Length; i++)
        {
            var o = _itemsToHideUponCollect[i];
            if (o != null && !o.IsDestroyed) o.SetActive(true);
        }
    }

    /// <summary>Collects the item for <paramref name="other"/> (null when collected automatically); an item is collected once.</summary>
    public virtual void Collect(SceneObject? other)
    {
        if (!canBeCollected || IsCollected) return;
        IsCollected = true;
        onCollected?.Invoke(other);
        // played in place: the item's look pops for longer than the sound lasts, so no copy is needed
        _sound?.Play();
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = false;
        for (int i = 0; i < _itemsToDestroyUponCollect.Length; i++)
        {
            var o = _itemsToDestroyUponCollect[i];
            if (o != null && !o.IsDestroyed) o.Destroy();
        }
        for (int i = 0; i < _itemsToHideUponCollect.Length; i++)
        {
            var o = _itemsToHideUponCollect[i];
            if (o != null && !o.IsDestroyed) o.SetActive(false);
        }
    }
}
