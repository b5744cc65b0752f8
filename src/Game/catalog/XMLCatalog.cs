using System.Xml;
using System.Xml.Linq;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The catalog feed, read from XML the game does not control. The reader refuses document types (so no entity can
/// be declared, expanded or fetched), resolves nothing outside the text, and stops at <see cref="MaxCharacters"/>:
/// anything it cannot read is logged and gives no catalog. Unknown elements are skipped, missing ones keep defaults.
/// </summary>
public sealed class XMLCatalog
{
    /// <summary>A real feed is a few kilobytes; this leaves room for a hundred games and stops a hostile one early.</summary>
    public const int MaxCharacters = 1024 * 1024;

    public XMLInfo info = new();
    public XMLLinks links = new();
    public XMLTerms terms = new();
    public XMLSettings settings = new();
    public List<XMLGame> games = new();
    public List<XMLSorting> sorting = new();
    public int _startIndex;

    public static XMLCatalog? Parse(string text, CatalogSettings settings) =>
        Parse(new StringReader(text ?? ""), settings, out _);

    /// <summary>Reads a feed from a stream (never more than <see cref="MaxCharacters"/> of it); <paramref name="error"/> says why nothing came.</summary>
    public static XMLCatalog? Parse(Stream stream, CatalogSettings settings, out string error) =>
        Parse(new StreamReader(stream, System.Text.Encoding.UTF8, true, 16 * 1024, leaveOpen: true), settings, out error);

    private static XMLCatalog? Parse(TextReader text, CatalogSettings settings, out string error)
    {
        error = "";
        XMLCatalog catalog;
        try
        {
            using var reader = XmlReader.Create(text, ReaderSettings());
            var root = XDocument.Load(reader).Root;
            if (root == null || root.Name.LocalName != "catalog") throw new XmlException("the root element is not \"catalog\"");
            catalog = Read(root);
            catalog.PreCalculate(settings);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or IOException or FormatException or ArgumentException)
        {
            error = e.Message;
            Log.Warning("XMLCatalog: " + e.Message);
            return null;
        }
        return catalog;
    }

    private static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 1024,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
    };

    private static XMLCatalog Read(XElement root)
    {
        var c = new XMLCatalog();
        c.info.version = Text(root.Element("info"), "version");
        var l = root.Element("links");
        c.links.microblog = Text(l, "microblog");
        c.links.community = Text(l, "community");
        c.links.merchandise = Text(l, "merchandise");
        if (float.TryParse(Text(root.Element("settings"), "slide_interval"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float interval) && float.IsFinite(interval))
            c.settings.slide_interval = interval;
        foreach (var g in Children(root.Element("games"), "game"))
        {
            var game = new XMLGame
            {
                id = Text(g, "id"),
                title = Language(g.Element("title")),
                tagline = Language(g.Element("tagline")),
                download_cta_text = Language(g.Element("download_cta_text")),
            };
            var links = g.Element("links");
            game.links.fallback = Text(links, "fallback");
            foreach (var s in Children(links?.Element("systems"), "system")) game.links.systems.Add((Text(s, "id"), Text(s, "text")));
            var colors = g.Element("colors");
            game.colors.accent = Text(colors, "accent");
            game.colors.play_button = Text(colors, "play_button");
            var images = g.Element("images");
            game.images.hero = Language(images?.Element("hero"));
            game.images.icon = Language(images?.Element("icon"));
            if (game.id.Length > 0) c.games.Add(game);
        }
        foreach (var s in Children(root.Element("sorting"), "game"))
            c.sorting.Add(new XMLSorting { id = Text(s, "id"), sorting = Text(s, "sorting") });
        return c;
    }

    private static XMLLanguageText Language(XElement? e)
    {
        var t = new XMLLanguageText { fallback = Text(e, "fallback") };
        foreach (var v in Children(e?.Element("versions"), "lang")) t.versions.Add((Text(v, "code"), Text(v, "text")));
        return t;
    }

    private static IEnumerable<XElement> Children(XElement? e, string name) => e?.Elements(name) ?? Enumerable.Empty<XElement>();

    private static string Text(XElement? parent, string name) => parent?.Element(name)?.Value.Trim() ?? "";

    /// <summary>Puts the games in this game's order and starts on the first one the player has not seen.</summary>
    private void PreCalculate(CatalogSettings settings)
    {
        new SortingHandler(sorting, settings.gameId).Sort(games);
        var first = GetFirstNewGame();
        _startIndex = first == null ? 0 : games.IndexOf(first);
    }

    public XMLGame? GetFirstNewGame()
    {
        foreach (var g in games) if (g.IsNew()) return g;
        return null;
    }

    public bool HasANewGame() => GetFirstNewGame() != null;

    public bool HasMoreThanOneNewGame()
    {
        int n = 0;
        foreach (var g in games) if (g.IsNew() && ++n >= 2) return true;
        return false;
    }

    public bool IsEmpty() => games.Count == 0;
    public int GetStartIndex() => _startIndex;

    /// <summary>The catalog was shown: every game in it is seen, and the contact interval starts again.</summary>
    public void OpenCatalog()
    {
        foreach (var g in games) g.MarkSeen();
        PersistentTimers.ResetTimer(Catalog.LastUpdateKey);
    }
}
