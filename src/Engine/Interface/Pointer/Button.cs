using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// A clickable element: raises <see cref="OnClick"/> when clicked while interactable, and tints its
/// <see cref="TargetGraphic"/> (the graphic on its object unless set) for the normal, highlighted (mouse over),
/// pressed and disabled states, fading over <see cref="FadeDuration"/> real seconds. The tint goes to the
/// graphic's <see cref="Graphic.Tint"/>, so colour animations of the graphic keep working. Game buttons build
/// their own rules on top by overriding the pointer handlers or <see cref="OnClicked"/>.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pressed, _hovered;
    private Color _fadeFrom = Color.White, _fadeTo = Color.White;
    private float _fadeElapsed;
    private bool _fading;
    private Graphic? _tinted;

    public bool Interactable { get; set; } = true;
    public Event OnClick { get; } = new();

    /// <summary>The graphic tinted by the states; the graphic on the button's object when left empty.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier { get; set; } = 1f;
    public float FadeDuration { get; set; } = 0.1f;

    public bool IsPressed => _pressed;
    public bool IsHovered => _hovered;

    /// <summary>Interactable itself, enabled, and not under a canvas group that forbids it (as of the last canvas pass).</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        var rect = SceneObject.GetComponent<RectTransform>();
        return rect == null || rect.InteractableInHierarchy;
    }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Clicks the button from code, as a pointer would.</summary>
    public void Press()
    {
        if (IsInteractable()) OnClicked();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    /// <summary>The click itself; raises <see cref="OnClick"/>.</summary>
    protected virtual void OnClicked() => OnClick.Invoke();

    protected internal override void OnCreate() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        _tinted = TargetGraphic;
        SnapTint();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        if (_tinted != null && !_tinted.IsDestroyed) _tinted.Tint = Color.White;
    }

    protected internal override void Update()
    {
        var target = TargetGraphic;
        if (target == null || target.IsDestroyed) return;
        if (target != _tinted) { _tinted = target; SnapTint(); return; }
        var want = StateColor(CurrentState);
        if (want != _fadeTo)
        {
            _fadeFrom = target.Tint;
            _fadeTo = want;
            _fadeElapsed = 0f;
            _fading = true;
        }
        if (!_fading) return;
        _fadeElapsed += Engine.Time.UnscaledDeltaTime;
        float t = FadeDuration <= 0f ? 1f : _fadeElapsed / FadeDuration;
        if (t >= 1f) { _fading = false; t = 1f; }
        target.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
    }

    private void SnapTint()
    {
        _fading = false;
        _fadeTo = StateColor(CurrentState);
        if (_tinted != null) _tinted.Tint = _fadeTo;
    }

    private Color StateColor(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return ColorMultiplier == 1f ? c : new Color(Mathf.Clamp01(c.R * ColorMultiplier), Mathf.Clamp01(c.G * ColorMultiplier), Mathf.Clamp01(c.B * ColorMultiplier), c.A);
    }
}
