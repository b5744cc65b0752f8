namespace Pummox.Game;

/// <summary>Opens the catalog (loading the feed first when needed); says so in a toast when there is none this run.</summary>
public sealed class OpenCatalogButton : UIButton
{
    protected override void ClickAction()
    {
        var catalog = Catalog.script;
        if (catalog == null) return;
        if (catalog.HasFailed) ToastManager.script?.ShowToast(Localization.Get("catalog.unavailable"));
        else catalog.OpenCatalog();
    }
}
