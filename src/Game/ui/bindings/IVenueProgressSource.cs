using Pummox.Engine;

namespace Pummox.Game;

/// <summary>What the interface needs from a mode played over venues: how far the boss is, and where we are.</summary>
public interface IVenueProgressSource
{
    /// <summary>Raised after every change of the progress (and when the venue changes).</summary>
    Event VenueProgress { get; }

    /// <summary>Progress through the current venue towards its boss, 0 to 1.</summary>
    float GetVenueProgress();

    /// <summary>The display name of the current venue.</summary>
    string GetVenueName();
}
