using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Interface;

/// <summary>
/// Turns the input model's touches and mouse into pointer events on the interface. Each frame every pointer is
/// hit-tested against the canvases (the top-most raycast target: highest canvas sort order, then later in the
/// hierarchy) and, after the components' per-frame updates, the events are sent: down, up, click (press and lift
/// on the same object without moving beyond <see cref="DragThreshold"/>), enter and exit (mouse only), the drag
/// events and scroll. An event goes to the nearest object, from the one hit upwards, with a handler for it; the
/// later events of a press go to the objects that took it. Graphics under a canvas group that is not interactable
/// block pointers but get no events.
///
/// Touches are used when there are any this frame, else the mouse (left button, pointer id
/// <see cref="MousePointerId"/>). Game controls ask <see cref="IsPointerOverUI(int)"/> to leave alone the touches
/// that belong to the interface; the answer is for this frame's input, even during the per-frame updates.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    public const int MousePointerId = -1;

    private enum HandlerKind { Down, Up, Click, Hover, Enter, Exit, InitializeDrag, BeginDrag, Drag, EndDrag, Scroll }

    private readonly GameEngine _engine;
    private readonly List<PointerEventData> _pointers = new();
    private int _readFrame = -1;

    private EventSystem(GameEngine engine) { _engine = engine; }

    /// <summary>The running engine's event system, if it has any interface.</summary>
    public static EventSystem? Current => GameEngine.Current?.GetService<EventSystem>();

    public static EventSystem For(GameEngine engine) => engine.GetOrCreateService(static e => new EventSystem(e));

    /// <summary>Runs before frame systems such as tweens, so a click's reaction starts in the same frame.</summary>
    public int Order => -1000;

    /// <summary>Screen pixels a pressed pointer must move before it drags (and can no longer click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Real seconds between presses that still count as one multi-click.</summary>
    public float MultiClickInterval { get; set; } = 0.3f;

    public bool ProcessTouches { get; set; } = true;
    public bool ProcessMouse { get; set; } = true;

    /// <summary>Whether the pointer is over an interface raycast target now, or pressed one and has not lifted yet.</summary>
    public static bool IsPointerOverUI(int pointerId) => Current?.IsOverUI(pointerId) ?? false;

    /// <summary>Whether any pointer is over (or holding) the interface.</summary>
    public static bool IsPointerOverUI() => Current?.IsAnyOverUI() ?? false;

    public bool IsOverUI(int pointerId)
    {
        ReadPointers();
        var p = Find(pointerId);
        return p != null && p.SeenThisFrame && (p.CurrentRaycast != null || p.PressedOverUI);
    }

    public bool IsAnyOverUI()
    {
        ReadPointers();
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.SeenThisFrame && (p.CurrentRaycast != null || p.PressedOverUI)) return true;
        }
        return false;
    }

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = _engine.GetService<CanvasSystem>();
        if (canvases == null) return null;
        int i = canvases.Raycast(screenPoint);
        return i < 0 ? null : canvases.RaycastEntryAt(i).Graphic;
    }

    /// <summary>The state of a pointer seen this run, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => Find(pointerId);

    void IEngineSystem.FrameStep(float dt, float unscaledDt)
    {
        ReadPointers();
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.SeenThisFrame) Dispatch(p);
        }
    }

    // ---------- reading input ----------

    private void ReadPointers()
    {
        int frame = _engine.Time.FrameCount;
        if (_readFrame == frame) return;
        _readFrame = frame;

        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            p.SeenThisFrame = false;
            if (!p.IsPressed) p.PressedOverUI = false;
        }

        var input = _engine.Input;
        bool touches = ProcessTouches && input.TouchCount > 0;
        if (touches)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                Observe(GetOrAdd(t.FingerId), t.Position, t.Phase);
            }
        }
        else if (ProcessMouse && input.MousePresent)
        {
            var p = GetOrAdd(MousePointerId);
            var phase = input.MouseButtonDownRaw(0) ? TouchPhase.Began
                : input.MouseButtonUpRaw(0) ? TouchPhase.Ended
                : input.MousePosition == p.Position ? TouchPhase.Stationary : TouchPhase.Moved;
            Observe(p, input.MousePosition, phase);
            p.ScrollDelta = new Vector2(0f, input.MouseWheel);
        }

        // A finger that vanished without lifting (the host lost it) lets go without clicking.
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.SeenThisFrame || p.IsMouse) continue;
            if (p.IsPressed) { p.SeenThisFrame = true; p.Phase = TouchPhase.Canceled; p.Delta = Vector2.Zero; }
            else p.Active = false;
        }

        var canvases = _engine.GetService<CanvasSystem>();
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (!p.SeenThisFrame) continue;
            int hit = canvases?.Raycast(p.Position) ?? -1;
            if (hit < 0) { p.CurrentRaycast = null; p.HitInteractable = false; }
            else
            {
                var entry = canvases!.RaycastEntryAt(hit);
                p.CurrentRaycast = entry.Graphic;
                p.HitInteractable = entry.Interactable;
            }
        }
    }

    private static void Observe(PointerEventData p, Vector2 position, TouchPhase phase)
    {
        p.Delta = p.Active && phase != TouchPhase.Began ? position - p.Position : Vector2.Zero;
        p.Position = position;
        p.Phase = phase;
        p.Active = true;
        p.SeenThisFrame = true;
        p.ScrollDelta = Vector2.Zero;
    }

    private PointerEventData? Find(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == id) return _pointers[i];
        return null;
    }

    private PointerEventData GetOrAdd(int id)
    {
        var p = Find(id);
        if (p != null) return p;
        p = new PointerEventData(id); // once per finger id for the whole run
        _pointers.Add(p);
        return p;
    }

    // ---------- sending events ----------

    private void Dispatch(PointerEventData p)
    {
        var target = p.CurrentRaycast != null && p.HitInteractable ? p.CurrentRaycast.SceneObject : null;
        if (p.IsMouse)
        {
            UpdateHover(p, target);
            if (p.ScrollDelta != Vector2.Zero) SendTo(FindHandler(HandlerKind.Scroll, target), HandlerKind.Scroll, p);
        }
        switch (p.Phase)
        {
            case TouchPhase.Began:
                if (p.IsPressed) Release(p, null, false);
                Press(p, target);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Drag(p);
                break;
            case TouchPhase.Ended:
                Drag(p);
                Release(p, target, true);
                break;
            case TouchPhase.Canceled:
                Release(p, target, false);
                break;
        }
        if (!p.IsMouse && p.Phase is TouchPhase.Ended or TouchPhase.Canceled) p.Active = false;
    }

    private void Press(PointerEventData p, SceneObject? target)
    {
        p.PressPosition = p.Position;
        p.PressRaycast = p.CurrentRaycast;
        p.IsPressed = true;
        p.IsDragging = false;
        p.EligibleForClick = true;
        p.PressedOverUI = p.CurrentRaycast != null;

        var pressed = FindHandler(HandlerKind.Down, target);
        if (pressed != null) SendTo(pressed, HandlerKind.Down, p);
        else pressed = FindHandler(HandlerKind.Click, target);

        float now = (float)_engine.Time.RealTimeSinceStart;
        p.ClickCount = pressed != null && pressed == p.LastPress && now - p.ClickTime < MultiClickInterval ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        p.PointerPress = pressed;

        p.PointerDrag = FindHandler(HandlerKind.Drag, target);
        if (p.PointerDrag != null) SendTo(p.PointerDrag, HandlerKind.InitializeDrag, p);
    }

    private void Drag(PointerEventData p)
    {
        if (!p.IsPressed) return;
        bool beyond = (p.Position - p.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;
        if (beyond) p.EligibleForClick = false;
        if (p.PointerDrag == null) return;
        if (!p.IsDragging && beyond)
        {
            p.IsDragging = true;
            SendTo(p.PointerDrag, HandlerKind.BeginDrag, p);
        }
        if (!p.IsDragging) return;
        if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
        {
            // the drag takes the pointer over: whatever was pressed lets go
            SendTo(p.PointerPress, HandlerKind.Up, p);
            p.PointerPress = null;
        }
        if (p.Delta != Vector2.Zero) SendTo(p.PointerDrag, HandlerKind.Drag, p);
    }

    private void Release(PointerEventData p, SceneObject? target, bool allowClick)
    {
        if (!p.IsPressed) return;
        var press = p.PointerPress;
        if (press != null) SendTo(press, HandlerKind.Up, p);
        if (allowClick && press != null && p.EligibleForClick && FindHandler(HandlerKind.Click, target) == press)
            SendTo(press, HandlerKind.Click, p);
        if (p.IsDragging && p.PointerDrag != null) SendTo(p.PointerDrag, HandlerKind.EndDrag, p);
        p.LastPress = press;
        p.ResetPress();
    }

    private void UpdateHover(PointerEventData p, SceneObject? target)
    {
        if (p.PointerEnter != null && p.PointerEnter.IsDestroyed) p.PointerEnter = null;
        var over = FindHandler(HandlerKind.Hover, target);
        if (over == p.PointerEnter) return;
        if (p.PointerEnter != null) SendTo(p.PointerEnter, HandlerKind.Exit, p);
        p.PointerEnter = over;
        if (over != null) SendTo(over, HandlerKind.Enter, p);
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of the kind.</summary>
    private static SceneObject? FindHandler(HandlerKind kind, SceneObject? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler(t.SceneObject, kind)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler(SceneObject o, HandlerKind kind)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled && Handles(list[i], kind)) return true;
        return false;
    }

    private static bool Handles(Component c, HandlerKind kind) => kind switch
    {
        HandlerKind.Down => c is IPointerDownHandler,
        HandlerKind.Up => c is IPointerUpHandler,
        HandlerKind.Click => c is IPointerClickHandler,
        HandlerKind.Hover => c is IPointerEnterHandler or IPointerExitHandler,
        HandlerKind.Enter => c is IPointerEnterHandler,
        HandlerKind.Exit => c is IPointerExitHandler,
        HandlerKind.InitializeDrag => c is IInitializePotentialDragHandler,
        HandlerKind.BeginDrag => c is IBeginDragHandler,
        HandlerKind.Drag => c is IDragHandler,
        HandlerKind.EndDrag => c is IEndDragHandler,
        _ => c is IScrollHandler,
    };

    /// <summary>Calls the handlers of one kind on one object; a handler that throws is logged and the rest still run.</summary>
    private static void SendTo(SceneObject? o, HandlerKind kind, PointerEventData p)
    {
        if (o == null || o.IsDestroyed) return;
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case HandlerKind.Down: ((IPointerDownHandler)c).OnPointerDown(p); break;
                    case HandlerKind.Up: ((IPointerUpHandler)c).OnPointerUp(p); break;
                    case HandlerKind.Click: ((IPointerClickHandler)c).OnPointerClick(p); break;
                    case HandlerKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(p); break;
                    case HandlerKind.Exit: ((IPointerExitHandler)c).OnPointerExit(p); break;
                    case HandlerKind.InitializeDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(p); break;
                    case HandlerKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(p); break;
                    case HandlerKind.Drag: ((IDragHandler)c).OnDrag(p); break;
                    case HandlerKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(p); break;
                    case HandlerKind.Scroll: ((IScrollHandler)c).OnScroll(p); break;
                }
            }
            catch (Exception e) { Log.Exception(e, c); }
        }
    }
}
