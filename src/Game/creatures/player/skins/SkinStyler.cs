/*
 * Subscribes to the skin collection in Start, restyles once straight away, then routes each change
 * through OnSkinChanged to UpdateToSkin, which subclasses override.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Restyles something whenever the active skin changes (and once at the start).</summary>
public class SkinStyler : Component
{
    public SkinCollection? skins;

    private readonly Action _onChange;
    private SkinCollection? _listenedTo;

    public SkinStyler() { _onChange = OnSkinChanged; }

    protected override void Start()
    {
        if (skins == null)
        {
            Log.Warning("SkinStyler on '" + Name + "' has no skin collection");
            return;
        }
        skins.Change.AddListener(_onChange);
        // Keeps the collection actually subscribed to, so OnDestroy detaches from that one even if
        // skins is reassigned, and skips it when Start returned early.
        _listenedTo = skins;
        UpdateToSkin();
    }

    protected override void OnDestroy()
    {
        _listenedTo?.Change.RemoveListener(_onChange);
        _listenedTo = null;
    }

    /// <summary>What restyling means; nothing here.</summary>
    public virtual void UpdateToSkin() { }

    private void OnSkinChanged() => UpdateToSkin();
}
