using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// Something the host draws. Renderers only describe what to draw; while enabled they are listed in the
/// engine's <see cref="RenderList"/>, sorted by sorting layer, then order, then when they were enabled.
/// Subclasses that override <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = SortingLayers.DefaultName;
    private int _layerIndex;
    private int _layerVersion = -1;

    internal int ListSlot = -1;

    public abstract RendererKind Kind { get; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value; _layerVersion = -1; }
    }

    public int SortingOrder { get; set; }

    /// <summary>
    /// On (the default): under a body, this renderer is drawn where the body is drawn this frame (see
    /// <see cref="Body2D.Interpolate"/>), carried rigidly with it. Turn it off for a part that per-frame code puts
    /// at a world point, such as a foot planted on the ground, or that is already placed from the body's drawn
    /// pose (<see cref="PoseCorrection.Of"/>): it is then drawn exactly where it is.
    /// </summary>
    public bool DrawnWithBody { get; set; } = true;

    /// <summary>The layer's place back to front (looked up again only when the table changes).</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (_layerVersion != SortingLayers.Version)
            {
                _layerIndex = SortingLayers.Resolve(_sortingLayerName);
                _layerVersion = SortingLayers.Version;
            }
            return _layerIndex;
        }
    }

    /// <summary>When this renderer was last enabled, in enable order: draws that tie otherwise keep this order.</summary>
    public long Sequence { get; internal set; }

    /// <summary>The world box this renderer may draw into; false when it has nothing to draw.</summary>
    public abstract bool TryGetWorldBounds(out RenderBounds bounds);

    protected internal override void OnEnable() => RenderList.For(Engine).Add(this);
    protected internal override void OnDisable() => RenderList.For(Engine).Remove(this);
}
