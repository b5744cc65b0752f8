/*
 * Covers the ways a coin pays into a Currency: when the animal carrying it is first hit, when the
 * animal dies, and by a direct Collect with or without triple coins. The first two tests share
 * LootedAnimal, where the hit coin pays 1 and the death coin 2, so the balance tells which one was
 * paid. The last test replaces the static clock behind PersistentTimers and puts it back
 * afterwards.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Tests.Creatures;

namespace Pummox.Game.Tests.WaterLife;

[Collection("Game")]
public class LootTests
{
    private sealed class Animal : Creature { }

    /// <summary>
    /// Builds an animal carrying both kinds of loot, with preferences kept in memory and a balance
    /// starting at 0. Two steps run before it is returned, so the loot is locked and listening by
    /// then.
    /// </summary>
    private static (Animal animal, PushForceReceiver receiver, Coin hitCoin, Coin deathCoin, Currency coins) LootedAnimal(HeadlessHost host)
    {
        PrefsStore.Backend = new MemoryPrefsBackend();
        var coins = new Currency("test_coins", persistent: false);
        Animal? a = null; PushForceReceiver? r = null; Coin? hit = null, death = null;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.PauseService();
            CreatureFixture.Ground();
            var root = new SceneObject("animal") { Layer = GameLayers.Enemy };
            root.Transform.Position = new Vector2(0f, 1f);
            var body = root.Add(new Body2D());
            root.Add(new CircleCollider2D { Radius = 0.5f });
            r = root.Add(new PushForceReceiver());
            var loot = new SceneObject("Loot", root.Transform) { Layer = GameLayers.Items };
            var lootBody = loot.Add(new Body2D { BodyType = BodyType2D.Kinematic });
            // While the loot rides on the animal its body is left out of the simulation, so it
            // simply follows its parent.
            lootBody.Simulated = false;
            loot.Add(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
            hit = loot.Add(new Coin { _currency = coins });
            loot.Add(new CharacterLoot { _rigidbody = lootBody });
            var deathLoot = new SceneObject("Death loot", root.Transform);
            death = deathLoot.Add(new Coin { _currency = coins, _value = 2 });
            deathLoot.Add(new CharacterDeathLoot());
            a = root.Add(new Animal { thisRigidbody = body, ground = GameLayers.Mask(GameLayers.Ground) });
        });
        host.Step(2);
        return (a!, r!, hit!, death!, coins);
    }

    [Fact]
    public void Riding_loot_is_locked_until_the_first_hit_then_collected_a_tenth_of_a_second_later_once()
    {
        using var host = new HeadlessHost();
        var (_, receiver, hitCoin, _, coins) = LootedAnimal(host);
        // A direct Collect before the first hit must pay nothing; this is the lock.
        hitCoin.Collect(null);
        Assert.Equal(0, coins.Amount);

        receiver.ApplyForce(0f, new Vector2(2f, 0f), 500f, 0.5f);
        // The hit detaches the loot at once, but the payment waits for the delay.
        Assert.Null(hitCoin.Transform.Parent);
        Assert.Equal(0, coins.Amount);
        host.Step(3);  // 0.05 s
        Assert.Equal(0, coins.Amount);
        // Eight frames have now passed, about 0.13 s, which is beyond the tenth of a second.
        host.Step(5);
        Assert.Equal(1, coins.Amount);

        // A second hit finds the loot already spent, so the balance must stay at 1.
        receiver.ApplyForce(0f, Vector2.Zero, 500f, 0.5f);
        host.Step(10);
        Assert.Equal(1, coins.Amount);
    }

    [Fact]
    public void Death_loot_is_collected_for_the_player_in_the_frame_of_the_death()
    {
        using var host = new HeadlessHost();
        var (animal, _, _, deathCoin, coins) = LootedAnimal(host);
        // Starts as a real object, so the final null check proves both that the callback ran and
        // that it was given no collector.
        SceneObject? collector = new SceneObject("someone");
        deathCoin.onCollected += who => collector = who;
        animal.Died(animal.Transform.Position);
        // No frame is stepped after Died, so the payment has to happen inside that call.
        Assert.Equal(2, coins.Amount);
        Assert.Null(collector);
    }

    /// <summary>
    /// Tripling applies to the balance alone: a coin worth 1 adds 3 to the currency but still 1 to
    /// the statistic.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 3, 1)]
    public void A_coin_counts_three_while_triple_coins_run_and_its_plain_value_in_its_statistics(bool tripled, int added, int stat)
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The clock stands still, so a timer started below cannot run out during the test. It has
        // to be replaced before ResetTimer, which would otherwise start from the real time.
        PersistentTimers.UtcNow = () => now;
        try
        {
            var upgrade = new Upgrade3xCoins();
            if (tripled) PersistentTimers.ResetTimer(Upgrade3xCoins.TIMER_ID);
            var coins = new Currency("test_coins", persistent: false);
            var collected = new Stat();
            Coin? coin = null;
            host.LoadScene("t", _ => coin = new SceneObject("coin").Add(new Coin { _currency = coins, _upgrade3xCoins = upgrade, _stats = new[] { collected } }));
            host.Step();
            coin!.Collect(null);
            coin.Collect(null); // collected once is enough: its collider is off, but a second call must not pay again
            Assert.Equal(added, coins.Amount);
            Assert.Equal(stat, (int)collected.GetAmount());
        }
        finally { PersistentTimers.UtcNow = () => DateTime.UtcNow; }
    }
}
