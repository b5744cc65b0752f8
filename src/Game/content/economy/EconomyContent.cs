using Pummox.Engine;

namespace Pummox.Game.Content.Economy;

/// <summary>Registers the economy's screens and services: the sponsored break and the advert service that shows it.</summary>
public static class EconomyContent
{
    public static void Register(ContentRegistry content)
    {
        if (!content.Exists(SponsoredBreakScreen.Path)) content.RegisterTemplate(SponsoredBreakScreen.Template);
        if (!content.Exists(nameof(AdsManager))) content.RegisterTemplate(AdsService, nameof(AdsManager));
    }

    private static readonly ObjectTemplate AdsService = new(nameof(AdsManager), root =>
        root.Add(new AdsManager { package = new SponsoredBreakPackage { breakTemplate = SponsoredBreakScreen.Template } }));
}
