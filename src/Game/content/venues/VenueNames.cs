/*
 * Picks, by venue id, the name patterns and words for a venue and packs them into a new
 * NameGenerator. VenueContent.Make stores the result in the venue's nameGenerator, and nothing is
 * kept here between calls.
 */
namespace Pummox.Game.Content.Venues;

/// <summary>The name patterns and words each venue's generated names are made from.</summary>
public static class VenueNames
{
    /// <summary>
    /// The match is exact and case-sensitive. Any other id, "island" included, takes the last arm,
    /// so "desert" would get the island words in a generator named "names_desert".
    /// </summary>
    public static NameGenerator For(string venueId) => venueId switch
    {
        "swamp" => Make(venueId,
            new[] { "[VALUE] Marsh", "[VALUE] Bog", "[VALUE] Bayou", "The [VALUE] Fen", "[VALUE] Mire", "[VALUE] Hollow" },
            new[] { "Murky", "Soggy", "Croaking", "Mossy", "Misty", "Mudpuddle", "Cattail", "Lily", "Gloomy", "Bubbling", "Firefly", "Toadstool", "Willow", "Squelchy" }),
        "mountain" => Make(venueId,
            new[] { "Mount [VALUE]", "[VALUE] Peak", "[VALUE] Pass", "[VALUE] Ridge", "The [VALUE] Cliffs", "[VALUE] Summit" },
            new[] { "Thunder", "Eagle", "Granite", "Windy", "Boulder", "Echo", "Goat", "Craggy", "Pebble", "Avalanche", "Lofty", "Stormy", "Pinecone", "Tumble" }),
        "ice" => Make(venueId,
            new[] { "[VALUE] Glacier", "[VALUE] Floe", "Isle of [VALUE]", "[VALUE] Fjord", "Cape [VALUE]", "[VALUE] Tundra" },
            new[] { "Frosty", "Snowball", "Blizzard", "Icicle", "Polar", "Chilly", "Walrus", "Penguin", "Shiver", "Frostbite", "Snowdrift", "Aurora", "Crystal", "Sleet" }),
        _ => Make(venueId,
            new[] { "[VALUE] Bay", "Isle of [VALUE]", "[VALUE] Island", "[VALUE] Atoll", "Port [VALUE]", "[VALUE] Lagoon" },
            new[] { "Banana", "Coconut", "Mango", "Papaya", "Pineapple", "Sunny", "Seashell", "Coral", "Starfish", "Lime", "Breezy", "Sandy", "Turtle", "Parrot", "Hibiscus" }),
    };

    /// <summary>
    /// Patterns and words stay separate arrays, handed over as they are, so either list can grow
    /// without matching the other's length.
    /// </summary>
    private static NameGenerator Make(string venueId, string[] patterns, string[] words) =>
        new() { Name = "names_" + venueId, _base = patterns, _values = words };
}
