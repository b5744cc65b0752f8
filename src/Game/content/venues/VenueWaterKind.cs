namespace Pummox.Game.Content.Venues;

/// <summary>What lies around a venue's islands.</summary>
public enum VenueWaterKind
{
    /// <summary>Open water that splashes (<see cref="Water"/>).</summary>
    Water,
    /// <summary>Murky swamp water (<see cref="Swamp"/>).</summary>
    Swamp,
    /// <summary>A dark chasm full of fog (<see cref="MountainAbyss"/>).</summary>
    Chasm,
}
