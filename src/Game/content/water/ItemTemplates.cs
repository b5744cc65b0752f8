using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.WaterLife;

/// <summary>
/// The items the segments' placeholders lay out: coins and the four powerups, registered under "items/...",
/// with the coin multiplier upgrade they share.
/// </summary>
public static class ItemTemplates
{
    public const string CoinPath = "items/coin";
    public const string Upgrade3xCoinsPath = "progression/upgrade_3x_coins";
    public const string CoinsPath = "progression/coins";

    /// <summary>Pooled: the segments lay coins out by the row, game after game.</summary>
    public static readonly ObjectTemplate Coin = new("Coin", BuildCoin) { Pooled = true, PoolCapacity = 64 };

    public static void Register(ContentRegistry registry)
    {
        if (!registry.Exists(Upgrade3xCoinsPath)) registry.Register(Upgrade3xCoinsPath, static () => new Upgrade3xCoins { Name = Upgrade3xCoinsPath, _countedObject = new CountedObject("upgrade_3x_coins") });
        if (!registry.Exists(CoinPath)) registry.RegisterTemplate(Coin, CoinPath);
        foreach (var kind in PowerupTemplates.Kinds)
        {
            string path = PowerupTemplates.PathOf(kind);
            if (!registry.Exists(path)) registry.RegisterTemplate(PowerupTemplates.Collectable(kind), path);
        }
    }

    /// <summary>A coin collectable on <paramref name="o"/> with its look in <paramref name="visual"/>; it removes itself after its pop unless <paramref name="keep"/>.</summary>
    public static Coin MakeCoin(SceneObject o, Transform visual, bool keep = false)
    {
        var content = o.Engine.Content;
        var sound = new SceneObject(o.Engine, "Coin sound", o.Transform).Add(new AudioSource { Clip = SoundBank.Get(o.Engine).Coin, Volume = 0.4f });
        var coin = o.Add(new Coin
        {
            _currency = content.Exists(CoinsPath) ? content.Load<Currency>(CoinsPath) : null,
            _upgrade3xCoins = content.Exists(Upgrade3xCoinsPath) ? content.Load<Upgrade3xCoins>(Upgrade3xCoinsPath) : null,
            // the coins of this game: the in-game counter and the after-game bonus read them
            _stats = CoinStats(content),
            _sound = o.Add(new RandomSound { _sounds = new[] { sound }, _pitchMin = 0.95f, _pitchMax = 1.1f }),
        });
        o.Add(new CollectPop { collectable = coin, visual = visual, keepItem = keep });
        return coin;
    }

    private static Stat[] _coinStats = Array.Empty<Stat>();

    /// <summary>The statistics every coin counts into, one shared array per run's statistic.</summary>
    private static Stat[] CoinStats(ContentRegistry content)
    {
        if (!content.Exists(IslandStats.CoinsTotal)) return Array.Empty<Stat>();
        var stat = content.Load<Stat>(IslandStats.CoinsTotal)!;
        if (_coinStats.Length == 0 || !ReferenceEquals(_coinStats[0], stat)) _coinStats = new[] { stat };
        return _coinStats;
    }

    private static void BuildCoin(SceneObject root)
    {
        root.Layer = GameLayers.Items;
        root.Add(new CircleCollider2D { Radius = 0.32f, IsTrigger = true });
        var look = CoinArt.Build(root.Transform, "Look", Vector2.Zero, 0.5f, 20);
        look.Add(new Spin());
        var glint = look.Transform.Find("Glint")?.SceneObject.GetComponent<SpriteRenderer>();
        if (glint != null) look.Add(new CoinShine { _shine = glint, _color1 = Color.White.WithAlpha(0.55f), _color2 = Color.White });
        MakeCoin(root, look.Transform);
    }
}
