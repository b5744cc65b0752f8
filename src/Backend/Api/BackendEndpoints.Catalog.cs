/*
 * Serves the game catalog as an XML feed, PNG pictures and a small HTML page per game. MapCatalog,
 * called from Map, ties the three routes to their handlers. Both id-taking handlers ask
 * CatalogFeed.IsGame about the id, so an unknown one ends in a 404.
 */
using System.Net;
using Pummox.Backend.Catalog;

namespace Pummox.Backend.Api;

// The cross-promotion catalog: the feed, its pictures and a page per game. None of it needs a ticket.
internal sealed partial class BackendEndpoints
{
    private void MapCatalog(WebApplication app)
    {
        app.MapGet("/catalog/feed.xml", (HttpContext ctx) => Results.Text(CatalogFeed.For(BaseOf(ctx)), "application/xml; charset=utf-8"));
        app.MapGet("/catalog/art/{file}", CatalogPicture);
        app.MapGet("/catalog/games/{id}", CatalogPage);
    }

    private static string BaseOf(HttpContext ctx) => $"{ctx.Request.Scheme}://{ctx.Request.Host}";

    private static IResult CatalogPicture(string file)
    {
        if (!file.EndsWith(".png", StringComparison.Ordinal)) throw new ApiException(404, "no such picture");
        string name = file[..^4];
        // The suffix picks the picture: "chess_icon.png" would ask for the icon of "chess",
        // "chess.png" for its hero image.
        bool icon = name.EndsWith("_icon", StringComparison.Ordinal);
        string id = icon ? name[..^5] : name;
        if (!CatalogFeed.IsGame(id)) throw new ApiException(404, "no such picture");
        return Results.Bytes(icon ? CatalogArt.Icon(id) : CatalogArt.Hero(id), "image/png");
    }

    private static IResult CatalogPage(string id)
    {
        // "shop" gets a page without having to be a game in the feed.
        if (id != "shop" && !CatalogFeed.IsGame(id)) throw new ApiException(404, "no such game");
        string name = WebUtility.HtmlEncode(id.Replace('_', ' '));
        return Results.Content($"<!doctype html><html><head><meta charset=\"utf-8\"><title>{name}</title></head>" +
            $"<body style=\"font-family:sans-serif;text-align:center;margin-top:20vh\"><h1>{name}</h1><p>Coming soon.</p></body></html>",
            "text/html; charset=utf-8");
    }
}
