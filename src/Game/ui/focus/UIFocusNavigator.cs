/*
 * Every LateUpdate picks the scope to work in, makes sure a usable button in it has the focus,
 * applies one frame of input and then fits the halo around the result. The scope is searched
 * afresh from FocusScope.Live each time, so screens that open, close or are destroyed need not
 * notify the navigator. Move, Submit, Back and Focus are public and act on the scope and focus
 * that the last pass left. The candidate list is scratch space shared by the scope search, the
 * first-focus choice and Move, so each refills it before reading.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game;

/// <summary>
/// Keyboard and gamepad navigation over the buttons of the top-most overlay or screen: arrows, WASD, the d-pad or
/// the left stick move the focus to the nearest button that way; Enter, Space or the pad's A press it; Escape or
/// the pad's B go back (dismiss the overlay, or press the screen's back button). The focused button wears a
/// pulsing golden halo drawn just beneath it.
/// </summary>
public sealed class UIFocusNavigator : Component
{
    public const float StickThreshold = 0.5f;
    public const float StickRepeatSeconds = 0.35f;
    /// <summary>
    /// Added on each side, so the halo is 24 units wider and taller than its button.
    /// </summary>
    public const float HaloMargin = 12f;

    private static readonly Key[] UpKeys = { Key.Up, Key.W }, DownKeys = { Key.Down, Key.S },
        LeftKeys = { Key.Left, Key.A }, RightKeys = { Key.Right, Key.D };
    private static readonly Key[] SubmitKeys = { Key.Enter, Key.Space }, BackKeys = { Key.Escape, Key.Backspace };
    private static readonly UISprite HaloSprite = new()
    {
        Name = "focus halo", Shape = UIShape.RoundedBox, CornerRadius = 30f, OutlineColor = UiStyle.Ink, OutlineWidth = 4f,
    };

    /// <summary>
    /// Overwritten by every Gather call: the contents belong to the scope gathered last, which need
    /// not be _scope.
    /// </summary>
    private readonly List<Component> _candidates = new();
    private readonly List<ButtonBase> _scratchBases = new();
    private readonly List<Button> _scratchButtons = new();
    private FocusScope? _scope;
    private Component? _focused;
    private SceneObject? _halo;
    private RectTransform? _haloRect;
    /// <summary>
    /// The direction the stick was last seen held in, zero at rest; a change from it counts as a
    /// new push.
    /// </summary>
    private Vector2 _stickHeld;
    /// <summary>
    /// The RealTimeSinceStart value from which a stick still held the same way moves the focus
    /// again.
    /// </summary>
    private double _stickRepeatAt;

    public Component? Focused => _focused;
    public FocusScope? Scope => _scope;
    public SceneObject? Halo => _halo;

    /// <summary>
    /// Called as each FocusScope is created, so it has to return the running navigator when there
    /// is one; the object is marked DontDestroyOnLoad because scopes of later scenes use the same
    /// one.
    /// </summary>
    public static UIFocusNavigator EnsureRunning(GameEngine engine)
    {
        var existing = engine.GetService<UIFocusNavigator>();
        if (existing != null && !existing.IsDestroyed) return existing;
        var o = new SceneObject(engine, "Focus navigation") { DontDestroyOnLoad = true };
        var made = o.Add(new UIFocusNavigator());
        engine.SetService(made);
        return made;
    }

    public static UIFocusNavigator? Current => GameEngine.Current?.GetService<UIFocusNavigator>() is { IsDestroyed: false } n ? n : null;

    protected override void LateUpdate()
    {
        // the halo hangs under a screen's button: gone with that screen, its references would keep the screen alive
        if (_halo != null && _halo.IsDestroyed) { _halo = null; _haloRect = null; }
        var scope = FindTopScope();
        // A change of scope drops the old focus, so coming back to a screen starts from its first
        // focus again, not from the button left there.
        if (scope != _scope)
        {
            _scope = scope;
            _focused = null;
        }
        if (_scope == null)
        {
            ForgetGathered();
            HideHalo();
            return;
        }
        // The focused button may have been destroyed, disabled or moved out of the scope since the
        // last frame. IsFocusable comes before Belongs because it also rules out a destroyed
        // component.
        if (_focused == null || !IsFocusable(_focused) || !Belongs(_focused, _scope)) _focused = FirstFocus(_scope);
        // Input comes before the halo, so a move shows in the same frame.
        ReadInput();
        PlaceHalo();
    }

    private void ReadInput()
    {
        var input = Engine.Input;
        var dir = Vector2.Zero;
        // One direction a frame: up wins over down, left and right, and the stick is read only
        // when no key or d-pad press was found.
        if (input.WasPressed(UpKeys, GamepadButton.DpadUp)) dir = Vector2.UnitY;
        else if (input.WasPressed(DownKeys, GamepadButton.DpadDown)) dir = -Vector2.UnitY;
        else if (input.WasPressed(LeftKeys, GamepadButton.DpadLeft)) dir = -Vector2.UnitX;
        else if (input.WasPressed(RightKeys, GamepadButton.DpadRight)) dir = Vector2.UnitX;
        else dir = StickDirection(input);
        if (dir != Vector2.Zero) Move(dir);

        // Runs after the move, so a direction and a submit in the same frame press the newly
        // focused button. Submit wins over back.
        if (input.WasPressed(SubmitKeys, GamepadButton.South)) Submit();
        else if (input.WasPressed(BackKeys, GamepadButton.East)) Back();
    }

    private Vector2 StickDirection(InputState input)
    {
        var stick = Vector2.Zero;
        foreach (var pad in input.Gamepads)
        {
            if (!pad.Connected) continue;
            var s = new Vector2(pad.Axis(GamepadAxis.LeftX), pad.Axis(GamepadAxis.LeftY));
            // The pad pushed furthest decides, so a resting second pad does not cancel the one in
            // use.
            if (s.LengthSquared() > stick.LengthSquared()) stick = s;
        }
        var held = Vector2.Zero;
        // The threshold is on the whole deflection, then the larger axis wins and a tie goes to
        // vertical: (0.4, 0.4) has length 0.57, passes 0.5 and becomes straight up.
        if (stick.Length() >= StickThreshold)
            held = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        double now = Engine.Time.RealTimeSinceStart;
        if (held == Vector2.Zero) { _stickHeld = Vector2.Zero; return Vector2.Zero; }
        if (held != _stickHeld || now >= _stickRepeatAt)
        {
            // The first repeat waits longer than the rest: a push at 10.0 s moves at once, again
            // at about 10.525 s, then every 0.35 s. _stickHeld must be updated after this line,
            // which still compares with the old value.
            _stickRepeatAt = now + (held != _stickHeld ? StickRepeatSeconds * 1.5 : StickRepeatSeconds);
            _stickHeld = held;
            return held;
        }
        return Vector2.Zero;
    }

    /// <summary>Moves the focus to the nearest button in <paramref name="direction"/> (screen space, y up); returns whether it moved.</summary>
    public bool Move(Vector2 direction)
    {
        // Expects a unit direction along one axis, as ReadInput passes; along and across are then
        // plain screen distances.
        if (_scope == null || _focused == null) return false;
        Gather(_scope);
        var from = Center(_focused);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == _focused) continue;
            var d = Center(c) - from;
            float along = Vector2.Dot(d, direction);
            // Drops buttons behind the focused one or level with it.
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (across > along * 2.5f) continue; // well off to the side: not "that way"
            // Sideways distance costs double, so a straight line is preferred over a shorter
            // slanted one. Moving right, a button at (100, 0) scores 100 and beats one at (60,
            // 30), which scores 60 + 60 = 120.
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best == null) return false;
        _focused = best;
        return true;
    }

    /// <summary>Presses the focused button as a click would.</summary>
    public void Submit()
    {
        switch (_focused)
        {
            case ButtonBase b:
                b.Pressed();
                b.Released();
                b.Click();
                break;
            case Button button:
                button.Press();
                break;
        }
    }

    /// <summary>
    /// An overlay on the scope's own object takes precedence, and backButton is then not consulted.
    /// Without an overlay, a null backButton matches no case and nothing happens.
    /// </summary>
    public void Back()
    {
        if (_scope == null) return;
        var overlay = _scope.GetComponent<Overlay>();
        if (overlay != null) { overlay.Dismiss(); return; }
        switch (_scope.backButton)
        {
            case ButtonBase b: b.Click(); break;
            case Button button: button.Press(); break;
        }
    }

    /// <summary>
    /// The target's scope is not checked here: the next LateUpdate replaces a focus that lies
    /// outside the top scope.
    /// </summary>
    public void Focus(Component target)
    {
        if (IsFocusable(target)) _focused = target;
    }

    private FocusScope? FindTopScope()
    {
        FocusScope? top = null;
        int topOrder = int.MinValue;
        var all = FocusScope.Live;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.IsDestroyed || !s.SceneObject.ActiveInHierarchy) continue;
            var overlay = s.GetComponent<Overlay>();
            if (overlay != null && !overlay.IsOpen()) continue;
            int order = s.Order;
            // Only a lower order is passed over, so of equal orders the scope later in the live
            // list wins.
            if (order < topOrder) continue;
            Gather(s);
            // A scope without a focusable button leaves the one beneath it in charge.
            if (_candidates.Count == 0) continue;
            top = s;
            topOrder = order;
        }
        return top;
    }

    private void Gather(FocusScope scope)
    {
        _candidates.Clear();
        _scratchBases.Clear();
        _scratchButtons.Clear();
        scope.SceneObject.GetComponentsInChildren(_scratchBases);
        scope.SceneObject.GetComponentsInChildren(_scratchButtons);
        foreach (var b in _scratchBases) if (IsFocusable(b)) _candidates.Add(b);
        foreach (var b in _scratchButtons) if (IsFocusable(b)) _candidates.Add(b);
    }

    /// <summary>With no screen to navigate, the buttons gathered last (a gone screen's, maybe) are not kept.</summary>
    private void ForgetGathered()
    {
        _candidates.Clear();
        _scratchBases.Clear();
        _scratchButtons.Clear();
    }

    /// <summary>
    /// defaultFocus is expected to sit under the scope, since LateUpdate picks again whenever the
    /// focus does not belong to it. In the fallback, heights within 8 count as one row: (40, 495)
    /// beats (200, 500) because it is further left.
    /// </summary>
    private Component? FirstFocus(FocusScope scope)
    {
        if (scope.defaultFocus != null && IsFocusable(scope.defaultFocus)) return scope.defaultFocus;
        Gather(scope);
        Component? first = null;
        Vector2 firstAt = default;
        foreach (var c in _candidates)
        {
            var at = Center(c);
            // top row first, then the left-most of it
            if (first == null || at.Y > firstAt.Y + 8f || (MathF.Abs(at.Y - firstAt.Y) <= 8f && at.X < firstAt.X)) { first = c; firstAt = at; }
        }
        return first;
    }

    private static bool IsFocusable(Component c)
    {
        // The RectTransform check is what lets Center and PlaceHalo use that component without a
        // null test.
        if (c.IsDestroyed || !c.IsActiveAndEnabled || c.GetComponent<RectTransform>() == null || c.GetComponent<SkipFocus>() != null) return false;
        return c switch
        {
            ButtonBase b => b.IsEnabled(),
            Button b => b.IsInteractable(),
            _ => false,
        };
    }

    private static bool Belongs(Component c, FocusScope scope) => c.Transform.IsChildOf(scope.Transform);

    private static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().Center;

    private void PlaceHalo()
    {
        if (_focused == null) { HideHalo(); return; }
        var target = _focused.GetComponent<RectTransform>()!;
        var parent = target.Transform.Parent;
        if (parent == null) { HideHalo(); return; }
        if (_halo == null || _halo.IsDestroyed) BuildHalo(parent);
        var halo = _halo!;
        if (halo.Transform.Parent != parent) halo.Transform.SetParent(parent, false);
        int index = target.Transform.SiblingIndex;
        int haloIndex = halo.Transform.SiblingIndex;
        // Taking the halo out from before the button shifts the button down by one, hence the two
        // cases. Halo 0 and button 3: the halo goes to 2 and the button stays at 3. Halo 5 and
        // button 3: the halo takes 3 and the button moves to 4.
        if (haloIndex != index - 1) halo.Transform.SetSiblingIndex(haloIndex < index ? index - 1 : index);
        var r = _haloRect!;
        var grow = new Vector2(HaloMargin * 2f, HaloMargin * 2f);
        r.AnchorMin = target.AnchorMin;
        r.AnchorMax = target.AnchorMax;
        r.Pivot = target.Pivot;
        r.SizeDelta = target.SizeDelta + grow;
        // Growth spreads around the pivot, so an off-centre pivot needs a shift to keep the margin
        // even. With pivot (0, 0) the halo moves by -12 on both axes; with a centred pivot it does
        // not move.
        r.AnchoredPosition = target.AnchoredPosition - (new Vector2(0.5f, 0.5f) - target.Pivot) * grow;
        halo.Transform.LocalRotation = target.Transform.LocalRotation;
        halo.SetActive(true);
    }

    private void BuildHalo(Transform parent)
    {
        _halo = new SceneObject(Engine, "focus halo", parent);
        _haloRect = _halo.Add(new RectTransform());
        // Not a raycast target, so the halo's margin does not catch pointer input meant for what
        // lies around the button.
        _halo.Add(new Image { Sprite = HaloSprite, Color = UiStyle.Sun, RaycastTarget = false });
        _halo.Add(new UIPulse { amplitude = 0.035f, period = 0.9f });
    }

    private void HideHalo()
    {
        if (_halo != null && !_halo.IsDestroyed) _halo.SetActive(false);
    }
}
