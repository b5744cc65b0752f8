using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The catalog: one page per game in a horizontal slideshow that turns by itself, by swipes and by its page buttons.
/// The colours of its parts follow the game on show. Opening it marks every listed game seen.
/// </summary>
public sealed class OverlayCatalog : Overlay
{
    public CatalogSettings settings = new();
    public XMLCatalog data = new();
    public int _slideIndex;
    public Color _accentColor = Color.White, _downloadColor = Color.White;

    public Event onSlideChange { get; } = new();

    private bool _autoFlip;
    private double _nextFlipAt;

    protected override void OnCreate()
    {
        base.OnCreate();
        Log.Info("OverlayCatalog created");
    }

    /// <summary>Hands the overlay its feed before it opens (the pages are built from it).</summary>
    public void Setup(XMLCatalog feed, CatalogSettings catalogSettings)
    {
        data = feed;
        settings = catalogSettings;
        foreach (var part in SceneObject.GetComponentsInChildren<Slideshow>(includeInactive: true)) part.Build(this);
        foreach (var part in SceneObject.GetComponentsInChildren<SlideshowMenu>(includeInactive: true)) part.Build(this);
        foreach (var part in SceneObject.GetComponentsInChildren<CatalogTopMenu>(includeInactive: true)) part.Build(this);
    }

    public int PageCount => data.games.Count;
    public XMLGame? CurrentGame => _slideIndex >= 0 && _slideIndex < data.games.Count ? data.games[_slideIndex] : null;
    public bool IsAutoFlipping => _autoFlip;

    public override void Open()
    {
        base.Open();
        Log.Info("OverlayCatalog.Open();");
        GoToPage(data.GetStartIndex(), true);
        StartAutoFlip();
        data.OpenCatalog();
    }

    /// <summary>With one new game the player is shown that one and left there; otherwise the pages turn by themselves.</summary>
    public void StartAutoFlip()
    {
        if (!data.settings.ShouldAutoFlip() || (data.HasANewGame() && !data.HasMoreThanOneNewGame())) return;
        _autoFlip = true;
        _nextFlipAt = Engine.Time.RealTimeSinceStart + data.settings.slide_interval;
    }

    public void StopAutoFlip() => _autoFlip = false;

    public void GoToPage(int index, bool stopAutoFlip)
    {
        if (data.games.Count == 0) return;
        _slideIndex = Math.Clamp(index, 0, data.games.Count - 1);
        if (stopAutoFlip) StopAutoFlip();
        var game = data.games[_slideIndex];
        _accentColor = game.colors.Accent;
        _downloadColor = game.colors.PlayButton;
        onSlideChange.Invoke();
    }

    public void NextPage(bool stop, bool loop)
    {
        if (!loop && _slideIndex >= data.games.Count - 1) { StopAutoFlip(); return; }
        GoToPage(_slideIndex + 1 >= data.games.Count ? 0 : _slideIndex + 1, stop);
    }

    public void PreviousPage(bool stop, bool loop)
    {
        if (!loop && _slideIndex <= 0) { StopAutoFlip(); return; }
        GoToPage(Math.Max(0, _slideIndex - 1), stop);
    }

    /// <summary>The store button of <paramref name="game"/> was pressed: remembered, and its page opened.</summary>
    public static void OpenStore(XMLGame game, string address)
    {
        game.RegisterDowload();
        if (!IsWebAddress(address)) { Log.Warning("Catalog: not opening '" + address + "': only http(s) addresses are opened"); return; }
        SystemHandler.Current.Open(address);
    }

    /// <summary>Q and E, or a pad's shoulders, turn the pages (as they turn the worlds on the menu), wrapping round.</summary>
    private void TurnByKeys()
    {
        if (PageCount < 2 || OverlayManager.script?.VisibleOverlays is not { Count: > 0 } open || open[^1] != this) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Q) || AnyPad(input, GamepadButton.LeftShoulder)) PreviousPage(true, true);
        else if (input.GetKeyDown(Key.E) || AnyPad(input, GamepadButton.RightShoulder)) NextPage(true, true);
    }

    private static bool AnyPad(InputState input, GamepadButton button)
    {
        foreach (var pad in input.Gamepads) if (pad.Connected && pad.WasPressed(button)) return true;
        return false;
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == "http" || uri.Scheme == "https");

    protected override void Update()
    {
        if (!IsOpen()) return;
        TurnByKeys();
        if (!_autoFlip) return;
        double now = Engine.Time.RealTimeSinceStart;
        if (now < _nextFlipAt) return;
        _nextFlipAt = now + data.settings.slide_interval;
        NextPage(false, true);
    }
}
