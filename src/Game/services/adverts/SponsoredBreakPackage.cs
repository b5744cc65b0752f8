using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game's own stand-in for an advertising package: its one placement, "rewardedVideo", is a full-screen
/// sponsored break (the game's characters, a countdown, a reward at the end) opened through the overlay
/// manager. Nothing is downloaded and nothing of a real product is shown. The placement is ready while breaks
/// are switched on in the settings and the break's screen exists; otherwise it has no fill.
/// </summary>
public sealed class SponsoredBreakPackage
{
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The break's screen; its root carries a <see cref="SponsoredBreakOverlay"/>.</summary>
    public ObjectTemplate? breakTemplate;
    /// <summary>The identifier a real package would be started with; a per-build setting, empty here.</summary>
    public string gameId = "";

    private SponsoredBreakOverlay? _showing;

    public bool IsInitialized { get; private set; }

    /// <summary>Every desktop machine can show a break.</summary>
    public bool IsSupported() => true;

    public void Initialize(string id)
    {
        gameId = id;
        IsInitialized = true;
    }

    public bool IsReady(string placement) =>
        placement == RewardedPlacement && SponsoredBreakSettings.Available && breakTemplate != null && !IsShowing;

    public bool IsShowing => _showing != null && !_showing.IsDestroyed && _showing.IsOpen();

    /// <summary>
    /// Opens the break; <paramref name="onResult"/> hears once how it ended: finished after the countdown, or
    /// failed when it could not be shown or was taken away before its end.
    /// </summary>
    public void Show(string placement, Action<AdShowResult> onResult)
    {
        if (!IsReady(placement) || OverlayManager.script is not { } overlays)
        {
            onResult(AdShowResult.Failed);
            return;
        }
        var made = breakTemplate!.Instantiate(GameEngine.Current!, default);
        var overlay = made.GetComponent<SponsoredBreakOverlay>();
        if (overlay == null)
        {
            Log.Error("SponsoredBreakPackage: the break's screen has no SponsoredBreakOverlay");
            made.Destroy();
            onResult(AdShowResult.Failed);
            return;
        }
        _showing = overlay;
        bool reported = false;
        void Report(AdShowResult result)
        {
            if (reported) return;
            reported = true;
            _showing = null;
            onResult(result);
        }
        overlay.Finished.AddListener(() => Report(AdShowResult.Finished));
        overlay.Closed.AddListener(_ => Report(overlay.IsOver ? AdShowResult.Finished : AdShowResult.Failed));
        overlay.Destroyed.AddListener(_ => Report(AdShowResult.Failed));
        overlays.AddOverlay(overlay, false);
    }
}
