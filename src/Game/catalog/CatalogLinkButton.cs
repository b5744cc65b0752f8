namespace Pummox.Game;

/// <summary>A store button of a game's page: clickable only with an address; remembers the game was opened.</summary>
public sealed class CatalogLinkButton : UIButton
{
    public string url = "";
    public XMLGame? game;

    public override bool CanClick() => !string.IsNullOrEmpty(url) && base.CanClick();

    protected override void ClickAction()
    {
        if (game != null) OverlayCatalog.OpenStore(game, url);
        else if (OverlayCatalog.IsWebAddress(url)) SystemHandler.Current.Open(url);
    }
}
