/*
 * On a click, compares the target template's formatted name with the overlays the OverlayManager
 * has visible. If none matches, it gets an instance and hands it to AddOverlay unqueued, so it
 * opens at once. Without a target or a manager the click does nothing.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Opens an overlay, unless one of the same template is already showing.</summary>
public class ButtonOpenOverlay : UIButton
{
    public ObjectTemplate? _target;
    public bool _usedCache;

    /// <summary>The overlay this button opened last.</summary>
    public Overlay? Opened { get; private set; }

    protected override void ClickAction()
    {
        if (_target == null) return;
        var manager = OverlayManager.script;
        if (manager == null) return;
        if (manager.HasVisibleOverlayNamed(OverlayManager.FormatName(_target.Name)))
        {
            Log.Info("Overlay already open");
            return;
        }
        // A pooled instance is hidden on closing and handed out again; a fresh one is destroyed.
        Overlay? instance = _usedCache ? manager.GetCached(_target) : _target.Instantiate(Engine, default).GetComponent<Overlay>();
        if (instance == null) { Log.Error("ButtonOpenOverlay: '" + _target.Name + "' is not an overlay"); return; }
        Opened = manager.AddOverlay(instance, false);
    }
}
