using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Interface;

/// <summary>
/// One pointer (a finger or the mouse) as the interface sees it, handed to every pointer handler. The event
/// system reuses one instance per pointer for its whole life: read it during the call, do not keep it.
/// Positions are screen pixels, origin bottom left, y up.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) { PointerId = pointerId; }

    /// <summary>The finger id, or <see cref="EventSystem.MousePointerId"/> for the mouse.</summary>
    public int PointerId { get; }
    public bool IsMouse => PointerId == EventSystem.MousePointerId;

    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Mouse wheel turn this frame (y positive when turned away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer this frame, if any.</summary>
    public Graphic? CurrentRaycast { get; internal set; }
    /// <summary>The graphic under the pointer when it pressed.</summary>
    public Graphic? PressRaycast { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), until the pointer lifts or a drag takes over.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that takes this pointer's drag events, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The object the mouse is over (its enter handler).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Cleared once the pointer moves beyond the drag threshold: lifting it then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>1 for a single click, 2 for a double click on the same object, and so on.</summary>
    public int ClickCount { get; internal set; }
    /// <summary>Real time of the last press.</summary>
    public float ClickTime { get; internal set; }

    // ---- event system bookkeeping ----
    internal TouchPhase Phase;
    internal bool SeenThisFrame;
    internal bool Active;
    internal bool HitInteractable;
    internal bool PressedOverUI;
    internal SceneObject? LastPress;

    internal void ResetPress()
    {
        PointerPress = null;
        PointerDrag = null;
        IsPressed = false;
        IsDragging = false;
        EligibleForClick = false;
    }

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
