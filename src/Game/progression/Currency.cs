using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Money-like counted object (coins). When a spend fails it opens the overlay that tells the player so,
/// through <see cref="CannotAffordOverlayRequested"/> which the overlay manager serves.
/// </summary>
public class Currency : SpendableCountedObject
{
    /// <summary>The overlay template opened when a removal fails; may be empty.</summary>
    public string? overlayIfCantAfford;

    /// <summary>Raised with the overlay to open (not queued) when a removal fails. The overlay manager listens.</summary>
    public static Event<Currency, string> CannotAffordOverlayRequested { get; private set; } = new();

    static Currency() { StaticState.Register(() => CannotAffordOverlayRequested = new()); }

    public Currency() { OnCannotAfford.AddListener(HandleCannotAfford); }
    public Currency(string id, bool persistent = true) : base(id, persistent) { OnCannotAfford.AddListener(HandleCannotAfford); }

    private void HandleCannotAfford(CountedObject _) => ShowCannotAffordOverlay();

    public void ShowCannotAffordOverlay()
    {
        if (string.IsNullOrEmpty(overlayIfCantAfford))
        {
            Log.Info("MISSING OVERLAY FOR CANT AFFORD!");
            return;
        }
        Log.Info($"[Currency] cannot afford: opening overlay '{overlayIfCantAfford}'");
        CannotAffordOverlayRequested.Invoke(this, overlayIfCantAfford);
    }
}
