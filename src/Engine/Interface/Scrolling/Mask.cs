using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// Clips the element's descendants to its rectangle, for drawing and for pointers. The host clips to the screen
/// rectangle around the element (masks are expected unrotated). <see cref="ShowMaskGraphic"/> off hides the
/// element's own graphic while it still clips.
/// </summary>
public sealed class Mask : Component
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic { get => _showMaskGraphic; set { if (_showMaskGraphic != value) { _showMaskGraphic = value; Changed(); } } }

    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();

    private void Changed() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkChanged();
}
