using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// A scroll view: dragging inside it moves <see cref="Content"/> (a child of <see cref="Viewport"/>, or of this
/// element when no viewport is set) along the allowed axes. Past the edges the content stretches with resistance
/// and springs back (elastic), stops hard (clamped) or runs free; let go, it coasts with inertia. Content smaller
/// than the viewport rests at the side its pivot names. Positions are in the viewport's units; the normalized
/// position runs 0..1 from left to right and bottom to top. Put a <see cref="RectMask2D"/> on the viewport to clip.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStartLocal, _contentStartPosition, _previousPosition;
    private Rect _viewBounds, _contentBounds;
    private bool _hasPrevious;
    private RectTransform? _rect;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to bring content back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position whenever the content moved this frame.</summary>
    public Event<Vector2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport ?? (_rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.Add(new RectTransform()));

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        // from where the finger landed, so the content stays under it once the drag threshold is passed
        if (!ViewRect.ScreenToLocal(eventData.PressPosition, out _pointerStartLocal)) return;
        UpdateBounds();
        _contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y; // turning the wheel away from you shows what is above
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0f; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0f; }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = Engine.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    p = Mathf.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentPosition(position);
        }

        if (IsDragging && Inertia && dt > 0f && _hasPrevious)
        {
            var newVelocity = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        var now = Content.AnchoredPosition;
        if (!_hasPrevious || now != _previousPosition)
        {
            bool moved = _hasPrevious;
            _previousPosition = now;
            _hasPrevious = true;
            if (moved) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's local units.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content == null) { _contentBounds = _viewBounds; return; }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        if (!Matrix3x2.Invert(view.LocalToScreenMatrix, out var toView)) { _contentBounds = _viewBounds; return; }
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], toView);
        var bounds = RectTransform.Bounds(corners);

        // Content smaller than the view behaves as if it filled it, resting on the side of its pivot.
        var size = bounds.Size;
        var center = bounds.Center;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(center - size * 0.5f, size);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to lie within bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            float maxOffset = _viewBounds.XMax - max.X, minOffset = _viewBounds.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOffset = _viewBounds.YMax - max.Y, minOffset = _viewBounds.YMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? overStretching : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private float GetNormalizedPosition(int axis)
    {
        if (Content == null) return 0f;
        UpdateBounds();
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float hidden = (axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height);
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float targetMin = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        if (axis == 0) position.X += targetMin - contentMin;
        else position.Y += targetMin - contentMin;
        if (MathF.Abs((axis == 0 ? position.X - Content.AnchoredPosition.X : position.Y - Content.AnchoredPosition.Y)) < 0.01f) return;
        Content.AnchoredPosition = position;
        Velocity = axis == 0 ? new Vector2(0f, Velocity.Y) : new Vector2(Velocity.X, 0f);
        UpdateBounds();
    }
}
