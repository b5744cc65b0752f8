/*
 * Hands its badge the item that BeltToShow picks, once at start and again at each ChangeLevel; a
 * subclass can override BeltToShow to show another belt.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shows the player's current belt, following every belt change; hidden while there is none.</summary>
public class XPBelt : Component
{
    public XPSystem? _XPSystem;
    public BeltBadge? _image;

    private readonly Action _refresh;
    /// <summary>
    /// The system subscribed to in Start, kept so OnDestroy unsubscribes from that one even if
    /// _XPSystem is reassigned.
    /// </summary>
    private XPSystem? _listeningTo;

    public XPBelt() => _refresh = Refresh;

    protected override void Start()
    {
        _listeningTo = _XPSystem;
        _listeningTo?.ChangeLevel.AddListener(_refresh);
        Refresh();
    }

    protected virtual XPItem? BeltToShow() => _XPSystem?.GetCurrentItem();

    public void Refresh()
    {
        if (_image == null || _image.IsDestroyed) return;
        _image.SetBelt(BeltToShow());
    }

    protected override void OnDestroy() => _listeningTo?.ChangeLevel.RemoveListener(_refresh);
}
