using Pummox.Engine;

namespace Pummox.Game.Content.Economy;

/// <summary>Registers the economy's screens (the sponsored break, the characters, the price question, not enough coins, the timed reward) and the advert service.</summary>
public static class EconomyContent
{
    public static void Register(ContentRegistry content)
    {
        foreach (var t in new[] { SponsoredBreakScreen.Template, CharacterScreen.Template, ConfirmPriceScreen.Template, NotEnoughCoinsScreen.Template, TimedRewardScreen.Template })
            if (!content.Exists(t.Name)) content.RegisterTemplate(t);
        if (!content.Exists(nameof(AdsManager))) content.RegisterTemplate(AdsService, nameof(AdsManager));
    }

    private static readonly ObjectTemplate AdsService = new(nameof(AdsManager), root =>
        root.Add(new AdsManager { package = new SponsoredBreakPackage { breakTemplate = SponsoredBreakScreen.Template } }));
}
