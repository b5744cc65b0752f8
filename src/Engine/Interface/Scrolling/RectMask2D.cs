using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>Clips the element's descendants to its rectangle without needing a graphic (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();

    private void Changed() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkChanged();
}
