using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Builds an interface template under its own object and sets the made element's anchors and pivot.</summary>
public sealed class UITemplatePlaceholder : Component
{
    public ObjectTemplate? uiTemplate;
    public Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    public RectTransform? _instantiatedRect;

    protected override void OnCreate()
    {
        if (uiTemplate == null) return;
        var made = uiTemplate.InstantiateLocal(Transform);
        _instantiatedRect = made.GetComponent<RectTransform>();
        if (_instantiatedRect == null) return;
        _instantiatedRect.AnchorMin = anchorMin;
        _instantiatedRect.AnchorMax = anchorMax;
        _instantiatedRect.Pivot = pivot;
    }
}
