using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A full-screen sponsored break: the game's characters parade across a card while a countdown of at least
/// <see cref="MinimumSeconds"/> runs in real time (a paused game does not stop it). It cannot be closed before
/// the end; then its collect button (or the back key) closes it and <see cref="Finished"/> tells the package
/// that the reward is earned.
/// </summary>
public sealed class SponsoredBreakOverlay : Overlay
{
    public const float MinimumSeconds = 5f;
    /// <summary>Over every screen of the game (the result, the HUD, other pop-ups), under the toasts.</summary>
    public const int BreakSortingFloor = 3000;

    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15" };

    public float duration = 6f;

    public SponsoredBreakOverlay() => sortingFloor = BreakSortingFloor;

    public float showcaseInterval = 1.5f;
    public Text? _countdown;
    public Image? _ring;
    public ButtonBase? _collectButton;
    public SceneObject? _waitingLabel, _readyLabel;
    public CharacterSelectorGfx? _showcase;
    public Text? _showcaseName;
    public PummoxSkin[] _skins = Array.Empty<PummoxSkin>();

    private float _elapsed;
    private float _nextShowcase;
    private int _shownSkin = -1;
    private int _shownSeconds = -1;
    private float _showcaseScale = -1f;

    /// <summary>Raised once, when the player collects after the countdown.</summary>
    public Event Finished { get; } = new();

    /// <summary>The countdown has run out: the break can be closed and its reward collected.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Seconds still to wait (0 once over).</summary>
    public float SecondsLeft => MathF.Max(0f, Duration - _elapsed);

    private float Duration => MathF.Max(MinimumSeconds, duration);

    public override void Open()
    {
        if (_isOpen) return;
        _elapsed = 0f;
        _nextShowcase = 0f;
        _shownSeconds = -1;
        IsOver = false;
        _collectButton?.Disable();
        _waitingLabel?.SetActive(true);
        _readyLabel?.SetActive(false);
        ShowNextCharacter();
        Refresh();
        base.Open();
    }

    protected override void Update()
    {
        if (!_isOpen) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        _elapsed += dt;
        _nextShowcase -= dt;
        if (_nextShowcase <= 0f) ShowNextCharacter();
        if (!IsOver && _elapsed >= Duration) End();
        Refresh();
    }

    private void End()
    {
        IsOver = true;
        _collectButton?.Enable();
        _waitingLabel?.SetActive(false);
        _readyLabel?.SetActive(true);
        if (_collectButton != null) Tweens.PunchScale(_collectButton.Transform, new Vector2(0.18f, 0.18f), 0.45f).SetUpdate(true);
    }

    private void Refresh()
    {
        if (_ring != null) _ring.FillAmount = 1f - SecondsLeft / Duration;
        int seconds = (int)MathF.Ceiling(SecondsLeft);
        if (seconds == _shownSeconds || _countdown == null) return;
        _shownSeconds = seconds;
        _countdown.Value = seconds < Digits.Length ? Digits[seconds] : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (seconds > 0) Tweens.PunchScale(_countdown.Transform, new Vector2(0.2f, 0.2f), 0.3f).SetUpdate(true);
    }

    private void ShowNextCharacter()
    {
        _nextShowcase = showcaseInterval;
        if (_skins.Length == 0 || _showcase == null) return;
        _shownSkin = (_shownSkin + 1) % _skins.Length;
        var skin = _skins[_shownSkin];
        _showcase.Show(skin);
        var t = _showcase.Transform;
        Tweens.Kill(t);
        if (_showcaseScale < 0f) _showcaseScale = t.LocalScale.X; // the size the screen gives the stage's figure
        t.LocalScale = new Vector2(0.55f * _showcaseScale);
        Tweens.Scale(t, _showcaseScale, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
        if (_showcaseName != null) _showcaseName.Value = SkinNames.Of(skin);
    }

    /// <summary>Collects the reward: only once the countdown is over.</summary>
    public void Collect()
    {
        if (!_isOpen || !IsOver) return;
        Finished.Invoke();
        Close();
    }

    /// <summary>The back key does nothing until the end, then collects.</summary>
    public override void Dismiss() => Collect();
}
