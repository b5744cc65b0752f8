using System.Text.RegularExpressions;

namespace Pummox.Backend.Catalog;

/// <summary>The catalog feed this server hands out: the file built into it, its addresses pointing back at the server.</summary>
public static partial class CatalogFeed
{
    private static readonly Lazy<string> Template = new(() =>
    {
        using var s = typeof(CatalogFeed).Assembly.GetManifestResourceStream("catalog-feed.xml")
            ?? throw new InvalidOperationException("the catalog feed is not built in");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    });

    public static string For(string baseAddress) => Template.Value.Replace("{base}", baseAddress.TrimEnd('/'), StringComparison.Ordinal);

    /// <summary>The games the feed lists (their pages and pictures are served; anything else is not found).</summary>
    public static IReadOnlyCollection<string> GameIds { get; } = new HashSet<string>(
        GameId().Matches(Template.Value).Select(m => m.Groups[1].Value), StringComparer.Ordinal);

    [GeneratedRegex("<game>\\s*<id>([a-z_]+)</id>\\s*<title>")]
    private static partial Regex GameId();

    public static bool IsGame(string id) => GameIds.Contains(id);
}
