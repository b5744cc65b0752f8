/*
 * Stores the requested sizes and marks the canvas layout dirty when one changes. Setters go
 * through Set, which ignores an equal value; LayoutUtility later reads the stored numbers.
 */
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>Overrides the sizes an element asks of its layout group (negative leaves a size to the others), or
/// keeps it out of the layout altogether.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1f, _minHeight = -1f, _preferredWidth = -1f, _preferredHeight = -1f, _flexibleWidth = -1f, _flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so a size set here beats the group's computed size
    /// on the same object, even a larger one.
    /// </summary>
    private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    public int LayoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    /// <summary>
    /// LayoutUtility skips inactive components, so switching this one on or off changes the
    /// effective sizes without a setter running.
    /// </summary>
    protected internal override void OnEnable() => Dirty();
    protected internal override void OnDisable() => Dirty();

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Dirty();
    }

    /// <summary>
    /// Without a scene object or canvas system the value is stored but no pass is requested.
    /// </summary>
    private void Dirty() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkLayoutDirty();
}
