namespace Pummox.Game;

/// <summary>The name a character is shown by: its id without the game's prefix, first letter in capitals ("pummox_lagoon" is "Lagoon").</summary>
public static class SkinNames
{
    private const string Prefix = "pummox_";
    private static readonly Dictionary<string, string> Cache = new(StringComparer.Ordinal);

    public static string Of(Skin skin)
    {
        var id = skin.GetId();
        if (Cache.TryGetValue(id, out var name)) return name;
        var bare = id.StartsWith(Prefix, StringComparison.Ordinal) ? id[Prefix.Length..] : id;
        bare = bare.Replace('_', ' ');
        name = bare.Length == 0 ? id : char.ToUpperInvariant(bare[0]) + bare[1..];
        Cache[id] = name;
        return name;
    }
}
