using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>Sizes its own element to the minimum or preferred size its content asks for (a text's words, a
/// layout group's children), keeping the anchors; axes left unconstrained keep their size.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit, _verticalFit;
    private RectTransform? _rect;

    public FitMode HorizontalFit { get => _horizontalFit; set { if (_horizontalFit != value) { _horizontalFit = value; Dirty(); } } }
    public FitMode VerticalFit { get => _verticalFit; set { if (_verticalFit != value) { _verticalFit = value; Dirty(); } } }

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.Add(new RectTransform());

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontalFit);
    public void SetLayoutVertical() => Fit(RectAxis.Vertical, _verticalFit);

    protected internal override void OnCreate() => _ = RectTransform;
    protected internal override void OnEnable() => Dirty();
    protected internal override void OnDisable() => Dirty();

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var r = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(r, axis) : LayoutUtility.GetPreferredSize(r, axis);
        r.SetSizeWithCurrentAnchors(axis, size);
    }

    private void Dirty() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkLayoutDirty();
}
