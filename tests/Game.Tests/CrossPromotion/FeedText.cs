/*
 * Builds feed XML as strings, so a test states only the parts it cares about. Game makes one game
 * element, Feed wraps such elements in the info, links, settings and sorting list, and ThreeGames
 * joins both for games a, b and c. Values go in unescaped, which lets callers add markup through
 * extra or prolog but leaves well-formedness to them.
 */
using System.Text;

namespace Pummox.Game.Tests.CrossPromotion;

/// <summary>Small feeds built in code: games by id with their colours and pictures, and this game's sorting list.</summary>
internal static class FeedText
{
    public static string Game(string id, string accent = "#112233", string hero = "", string icon = "", string extra = "") =>
        $"<game><id>{id}</id><title><fallback>{id} title</fallback><versions><lang><code>de</code><text>{id} Titel</text></lang></versions></title>" +
        $"<tagline><fallback>{id} tagline</fallback></tagline><download_cta_text><fallback>Get</fallback></download_cta_text>" +
        $"<links><fallback>https://example.test/{id}</fallback><systems><system><id>ios</id><text>https://example.test/ios/{id}</text></system>" +
        $"<system><id>android</id><text>https://example.test/android/{id}</text></system></systems></links>" +
        $"<colors><accent>{accent}</accent><play_button>0x44556680</play_button></colors>" +
        $"<images><hero><fallback>{hero}</fallback></hero><icon><fallback>{icon}</fallback></icon></images>{extra}</game>";

    public static string Feed(string sorting, float interval = 3f, string prolog = "", params string[] games)
    {
        // The prolog goes first because a document type must stand before the root element.
        var b = new StringBuilder(prolog);
        b.Append("<catalog><info><version>7</version></info><links><microblog>https://example.test/t</microblog><community></community><merchandise></merchandise></links>");
        // The invariant culture keeps the decimal point: 0.5 is written as 0.5 even where the
        // machine's culture would write 0,5.
        b.Append("<terms/><settings><slide_interval>").Append(interval.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("</slide_interval></settings><games>");
        foreach (var g in games) b.Append(g);
        b.Append("</games><sorting><game><id>pummox</id><sorting>").Append(sorting).Append("</sorting></game></sorting></catalog>");
        return b.ToString();
    }

    public static string ThreeGames(string sorting = "a,b,c") => Feed(sorting, 3f, "", Game("a"), Game("b"), Game("c"));
}
