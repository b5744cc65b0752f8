using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A component that must sit beside an <see cref="Overlay"/>.</summary>
public abstract class OverlayComponent : Component
{
    public Overlay? overlay;

    protected override void OnCreate()
    {
        overlay = GetComponent<Overlay>();
        if (overlay == null) Log.Error("OverlayComponents require an overlay");
    }
}
