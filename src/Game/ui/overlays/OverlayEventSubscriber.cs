/*
 * Finds the overlay at or above this component in OnCreate and routes its Openened and Closed
 * events to the virtual Open and Close, which subclasses override. Closed arrives before the
 * overlay is hidden or destroyed.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A component inside an overlay that follows its opening and closing.</summary>
public class OverlayEventSubscriber : Component
{
    public Overlay? overlay;

    private Action<Overlay>? _open, _close;
    private Overlay? _subscribed;

    protected override void OnCreate()
    {
        overlay ??= GetComponentInParent<Overlay>() ?? GetComponent<Overlay>();
        if (overlay == null) return;
        _open = Open;
        _close = Close;
        overlay.Openened.AddListener(_open);
        overlay.Closed.AddListener(_close);
        // Remembered apart from the public overlay field, so OnDestroy unsubscribes from the right
        // one even if that field is changed.
        _subscribed = overlay;
    }

    public virtual void Open(Overlay overlay) { }
    public virtual void Close(Overlay overlay) { }

    protected override void OnDestroy()
    {
        if (_subscribed == null) return;
        _subscribed.Openened.RemoveListener(_open!);
        _subscribed.Closed.RemoveListener(_close!);
        _subscribed = null;
    }
}
