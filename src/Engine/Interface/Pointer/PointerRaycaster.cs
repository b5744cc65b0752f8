using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>Lets pointers hit the graphics of the canvas on the same object; disable it to let them pass through.</summary>
public sealed class PointerRaycaster : Component
{
    protected internal override void OnCreate() => EventSystem.For(Engine);
    protected internal override void OnEnable() => Engine.GetService<CanvasSystem>()?.MarkChanged();
    protected internal override void OnDisable() => Engine.GetService<CanvasSystem>()?.MarkChanged();
}
