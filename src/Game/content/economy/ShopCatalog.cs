using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Content.Economy;

/// <summary>
/// What coins buy and what the game gives away: a price (or a belt) for each character, the two upgrades, the
/// timed reward's set and the coins a break gives a player short of them. Made once, on first use, over the
/// run's coin currency, skins and upgrades.
/// </summary>
public sealed class ShopCatalog
{
    public const string Path = "economy/catalog";

    /// <summary>
    /// The price of each character once the belt it wears is reached (0: that belt alone earns it). Every character
    /// wears the belt that opens it, so the grid's locks read at a glance.
    /// </summary>
    private static readonly (string id, int price)[] Characters =
    {
        ("pummox_lagoon", 150),
        ("pummox_bumble", 0),
        ("pummox_blaze", 400),
        ("pummox_plum", 600),
        ("pummox_moss", 0),
        ("pummox_bubblegum", 900),
        ("pummox_midnight", 1500),
    };

    public Currency Coins { get; }
    public XPSystem XP { get; }
    public SkinCollection Skins { get; }
    public Upgrade ExtraLife { get; }
    public Upgrade3xCoins TripleCoins { get; }
    public ProductUpgrade ExtraLifeProduct { get; }
    public ProductUpgrade TripleCoinsProduct { get; }
    public Rewards TimedRewards { get; }
    public Reward BreakCoins { get; }

    private ShopCatalog(ContentRegistry content)
    {
        Coins = content.Load<Currency>(IslandContent.CoinsPath)!;
        Coins.overlayIfCantAfford = NotEnoughCoinsScreen.Path;
        XP = content.Load<XPSystem>(FighterContent.XPSystemPath)!;
        Skins = content.Load<SkinCollection>(FighterContent.SkinsPath)!;
        ExtraLife = content.Load<Upgrade>(IslandContent.ExtraLifePath)!;
        TripleCoins = content.Load<Upgrade3xCoins>(ItemTemplates.Upgrade3xCoinsPath)!;

        foreach (var skin in Skins.GetAllSkins())
        {
            if (skin is not PummoxSkin p) continue;
            foreach (var (id, price) in Characters)
            {
                if (id != p.GetId()) continue;
                p.product = price <= 0 ? null : new ProductSkin
                {
                    Name = "product_" + id, _skin = p, preview = p.characterAnimatedForUI,
                    purchaseInfo = new RepeatPurchase { _price = new Price(Coins, price) },
                };
            }
        }

        // each extra life bought costs a little more than the last
        ExtraLifeProduct = new ProductUpgrade
        {
            Name = "product_extra_life", _upgrade = ExtraLife, preview = ExtraLifePreview,
            purchaseInfo = new StepPurchaseInfo { _price = new SteppingPrice("product_extra_life", Coins, 100, 50) },
        };
        TripleCoinsProduct = new ProductUpgrade
        {
            Name = "product_3x_coins", _upgrade = TripleCoins, preview = TripleCoinsPreview,
            purchaseInfo = new RepeatPurchase { _price = new Price(Coins, 120) },
        };
        TimedRewards = new Rewards
        {
            Name = "timed_rewards",
            _rewards = { new RewardCurrency { Name = "timed_coins", amount = 50, _currency = Coins }, new RewardXP { Name = "timed_xp", amount = 25, _XPSystem = XP } },
        };
        BreakCoins = new RewardCurrency { Name = "break_coins", amount = 50, _currency = Coins };
    }

    private static readonly ObjectTemplate ExtraLifePreview = new("preview_extra_life", root =>
    {
        root.Add(new RectTransform { SizeDelta = new System.Numerics.Vector2(220f) });
        EconomyArt.HeartBadge(root.Transform, UI.UiKit.Center, System.Numerics.Vector2.Zero, 200f);
    });

    private static readonly ObjectTemplate TripleCoinsPreview = new("preview_3x_coins", root =>
    {
        root.Add(new RectTransform { SizeDelta = new System.Numerics.Vector2(220f) });
        EconomyArt.TripleCoinBadge(root.Transform, UI.UiKit.Center, System.Numerics.Vector2.Zero, 190f);
    });

    /// <summary>The run's catalog, made on first use (after the coins, skins and upgrades are registered).</summary>
    public static ShopCatalog Get(GameEngine engine)
    {
        var content = engine.Content;
        IslandContent.EnsureRegistered(engine);
        ItemTemplates.Register(content);
        if (!content.Exists(Path)) content.Register(Path, () => new ShopCatalog(content));
        return content.Load<ShopCatalog>(Path)!;
    }
}
