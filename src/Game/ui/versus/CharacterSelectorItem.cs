using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One seat of the versus selector: its part of the screen, its control scheme (fingers in its corner, or the
/// pad or keys that took it) and the character shown there. Tapping a free seat takes it; tapping a taken seat
/// shows the next character. When the match starts the chosen seats step aside to their corners.
/// </summary>
public class CharacterSelectorItem : Component, IPlayerSeat
{
    public Event<CharacterSelectorItem> Down { get; } = new();
    public Event<CharacterSelectorItem> Up { get; } = new();

    public CornerTouch? _controls;
    public SpawnControls? _controlSpawner;
    public SeatInput? _input;

    /// <summary>The seat's rectangle on the selector canvas.</summary>
    public RectTransform? _rect;
    public Image? _fillImage, _outline, _tapFrame;
    public Transform? _punchContainer;
    /// <summary>Where the character goes when the seat is used (a local position in the seat).</summary>
    public Vector2 _animateTo;
    public Text? _title, _hint;
    public CharacterSelectorGfx? _gfx;

    public PummoxSkin? _skin;
    public CornerTouch.Type _corner = CornerTouch.Type.Everything;
    /// <summary>The seat's number as players see it (1 to 4).</summary>
    public int _seatNumber = 1;
    public bool _isDown;

    private bool _claimed;
    private bool _listening;
    private float _layoutT = 1f;
    private Vector2 _fromMin, _fromMax, _toMin, _toMax;
    private readonly Action _onDown, _onUp;

    public CharacterSelectorItem()
    {
        _onDown = OnControlsDown;
        _onUp = OnControlsUp;
    }

    public bool IsClaimed => _claimed;

    public SeatDevice Device => _input?.device ?? SeatDevice.Touch;

    public PummoxSkin? GetSkin() => _skin;
    public Controls? GetControls() => _controls;
    public CornerTouch.Type GetCorner() => _corner;

    /// <summary>
    /// Where a seat sits in a canvas 1080 units high around its centre, for a screen of the given aspect (width
    /// over height): the four quarters, or the two halves.
    /// </summary>
    public static (Vector2 position, Vector2 size) SeatRect(CornerTouch.Type corner, float aspect)
    {
        float a = aspect * 1080f * 0.5f, b = a / 2f;
        float f = corner is CornerTouch.Type.Left or CornerTouch.Type.Right ? 1080f : 540f, g = f / 2f;
        var size = new Vector2(a, f);
        return corner switch
        {
            CornerTouch.Type.UpperLeft => (new Vector2(-b, g), size),
            CornerTouch.Type.UpperRight => (new Vector2(b, g), size),
            CornerTouch.Type.LowerLeft => (new Vector2(-b, -g), size),
            CornerTouch.Type.LowerRight => (new Vector2(b, -g), size),
            CornerTouch.Type.Left => (new Vector2(-b, 0f), size),
            CornerTouch.Type.Right => (new Vector2(b, 0f), size),
            _ => (Vector2.Zero, new Vector2(2f * a, 1080f)),
        };
    }

    /// <summary>The same rectangle as anchors on the parent (so it fits whatever the window's shape).</summary>
    public static (Vector2 min, Vector2 max) SeatAnchors(CornerTouch.Type corner) => corner switch
    {
        CornerTouch.Type.UpperLeft => (new Vector2(0f, 0.5f), new Vector2(0.5f, 1f)),
        CornerTouch.Type.UpperRight => (new Vector2(0.5f, 0.5f), new Vector2(1f, 1f)),
        CornerTouch.Type.LowerLeft => (new Vector2(0f, 0f), new Vector2(0.5f, 0.5f)),
        CornerTouch.Type.LowerRight => (new Vector2(0.5f, 0f), new Vector2(1f, 0.5f)),
        CornerTouch.Type.Left => (new Vector2(0f, 0f), new Vector2(0.5f, 1f)),
        CornerTouch.Type.Right => (new Vector2(0.5f, 0f), new Vector2(1f, 1f)),
        _ => (Vector2.Zero, Vector2.One),
    };

    /// <summary>Where the character stands once the seat is used: 60 units in from the seat's outer corner.</summary>
    public static Vector2 AnimateTo(CornerTouch.Type corner, Vector2 seatSize)
    {
        var (x, y) = (seatSize.X / 2f - 60f - 80f, seatSize.Y / 2f - 60f - 80f);
        return corner switch
        {
            CornerTouch.Type.UpperLeft => new Vector2(-x, y),
            CornerTouch.Type.UpperRight => new Vector2(x, y),
            CornerTouch.Type.LowerLeft or CornerTouch.Type.Left => new Vector2(-x, -y),
            _ => new Vector2(x, -y),
        };
    }

    protected override void Start()
    {
        TakeControls();
        ShowSkin();
        Paint();
        if (_punchContainer != null && !_claimed) _punchContainer.LocalScale = new Vector2(FreeScale, FreeScale);
    }

    /// <summary>A free seat's character stands a little smaller, so taken seats read at a glance.</summary>
    public const float FreeScale = 0.8f;

    /// <summary>Takes the seat's scheme from the spawner (once; the spawner has made them all by the seat's first frame).</summary>
    private void TakeControls()
    {
        if (_listening) return;
        if (_controls == null && _controlSpawner != null)
        {
            _controls = _controlSpawner.GetAvailableControls() as CornerTouch;
            if (_controls == null) Log.Error("CharacterSelectorItem " + _seatNumber + ": the spawner's scheme is not a corner scheme");
        }
        if (_controls == null) return;
        _controls.type = _corner;
        // the selector's devices drive the scheme; the scheme's own desk driver would give every seat the same keys
        var desk = _controls.GetComponent<KeyboardGamepadControls>();
        if (desk != null) desk.Enabled = false;
        // the spinning arrow's desk key would tap every seat at once
        if (_controls is SingleTouchControls spinning) spinning.debugKey = Key.None;
        _input ??= _controls.SceneObject.GetComponent<SeatInput>() ?? _controls.SceneObject.Add(new SeatInput());
        _input.controls = _controls;
        _controls.Down.AddListener(_onDown);
        _controls.Up.AddListener(_onUp);
        _listening = true;
    }

    public void SetCorner(CornerTouch.Type corner, bool smooth)
    {
        _corner = corner;
        var (min, max) = SeatAnchors(corner);
        if (_rect == null) return;
        _fromMin = _rect.AnchorMin;
        _fromMax = _rect.AnchorMax;
        _toMin = min;
        _toMax = max;
        Tweens.Kill(this);
        if (!smooth)
        {
            _layoutT = 1f;
            ApplyLayout();
            return;
        }
        _layoutT = 0f;
        Tweens.To(() => _layoutT, t => { _layoutT = t; ApplyLayout(); }, 1f, 1f).SetEase(Ease.InOutQuart).SetTarget(this);
    }

    private void ApplyLayout()
    {
        if (_rect == null) return;
        _rect.AnchorMin = Vector2.Lerp(_fromMin, _toMin, _layoutT);
        _rect.AnchorMax = Vector2.Lerp(_fromMax, _toMax, _layoutT);
        _rect.OffsetMin = Vector2.Zero;
        _rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>Takes the seat (the selector calls it on the seat's first tap).</summary>
    public void Claim()
    {
        _claimed = true;
        Paint();
        if (_punchContainer == null) return;
        Tweens.Kill(_punchContainer);
        _punchContainer.LocalScale = Vector2.One;
        Tweens.PunchScale(_punchContainer, new Vector2(0.25f, 0.25f), 0.35f, 8, 1f);
    }

    /// <summary>Gives the seat up (its pad went away, or its player left).</summary>
    public void Release()
    {
        _claimed = false;
        _isDown = false;
        _input?.Bind(SeatDevice.Touch);
        Paint();
        if (_punchContainer == null) return;
        Tweens.Kill(_punchContainer);
        Tweens.Scale(_punchContainer, new Vector2(FreeScale, FreeScale), 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>Shows another character.</summary>
    public void SetSkin(PummoxSkin skin)
    {
        _skin = skin;
        ShowSkin();
        Paint();
        if (_punchContainer == null) return;
        Tweens.Kill(_punchContainer);
        _punchContainer.LocalScale = _claimed ? Vector2.One : new Vector2(FreeScale, FreeScale);
        Tweens.PunchScale(_punchContainer, new Vector2(0.18f, 0.18f), 0.3f, 10, 1f);
    }

    private void ShowSkin()
    {
        if (_skin != null) _gfx?.Show(_skin);
    }

    private void Paint()
    {
        var skin = _skin;
        var colour = skin?.color ?? Color.White;
        if (_fillImage != null)
        {
            Tweens.Kill(_fillImage);
            var target = _claimed ? colour : (skin?.levelSelectorBackgroundColor ?? Color.White).WithAlpha(0.9f);
            Tweens.Color(_fillImage, target, 0.25f).SetEase(Ease.OutExpo);
        }
        if (_tapFrame != null) _tapFrame.Color = _claimed ? skin?.GetContrastColor() ?? Color.White : colour.WithAlpha(0.55f);
        if (_outline != null) _outline.Color = _claimed ? Color.White : colour;
        if (_title != null) _title.Value = "P" + _seatNumber;
        if (_hint != null) _hint.Value = _claimed ? JoinedHint(Device) : JoinHint();
    }

    // the keys and button named are the ones the player bound in the settings
    private static string PadLaunch => PadButtonNames.Of(PadBindings.Get(PadAction.Launch));
    private static string KeyLaunch(SeatDevice cluster) => KeyNames.Of(SeatInput.LaunchKey(cluster));

    private static string JoinHint() =>
        "Tap, " + PadLaunch + ", " + KeyLaunch(SeatDevice.KeysWasd) + " or " + KeyLaunch(SeatDevice.KeysArrows) + ": join";

    private static string JoinedHint(SeatDevice device) => device switch
    {
        SeatDevice.Gamepad => PadLaunch + ": next fighter",
        SeatDevice.KeysWasd or SeatDevice.KeysArrows => KeyLaunch(device) + ": next fighter",
        SeatDevice.Bot => "Bot ready",
        _ => "Tap: next fighter",
    };

    /// <summary>Refreshes the hint after the seat's device changed.</summary>
    public void DeviceChanged() => Paint();

    private void OnControlsDown()
    {
        if (_isDown) return;
        _isDown = true;
        Down.Invoke(this);
    }

    private void OnControlsUp()
    {
        if (!_isDown) return;
        _isDown = false;
        Up.Invoke(this);
    }

    /// <summary>The seat plays: its character steps to its corner, smaller, and the seat's scheme keeps the corner.</summary>
    public void Use()
    {
        StopListening();
        if (_punchContainer != null)
        {
            Tweens.Kill(_punchContainer);
            Tweens.MoveLocal(_punchContainer, _animateTo, 1f).SetEase(Ease.InOutQuart);
            Tweens.Scale(_punchContainer, new Vector2(0.5f, 0.5f), 1f);
        }
        if (_controls != null) _controls.type = _corner;
        if (_input != null) _input.aimEnabled = true;
    }

    /// <summary>The seat sits this match out: its character shrinks away.</summary>
    public void DontUse()
    {
        StopListening();
        if (_punchContainer == null) return;
        Tweens.Kill(_punchContainer);
        Tweens.Scale(_punchContainer, Vector2.Zero, 0.4f).SetEase(Ease.InBack);
    }

    private void StopListening()
    {
        if (!_listening || _controls == null) return;
        _listening = false;
        if (_controls.IsDestroyed) return;
        _controls.Down.RemoveListener(_onDown);
        _controls.Up.RemoveListener(_onUp);
    }

    protected override void OnDestroy() => StopListening();
}
