/*
 * Checks pooled animals by comparison: a Fingerprint of a new animal is kept, the animal is put
 * through Maul, destroyed, spawned again and compared with that record. Build must run first,
 * because it registers the templates and lays out the ground, water and target that Spawn, Maul
 * and Fight rely on. A host step follows destroying before the pool's counts are read, and
 * Assert.Same shows that the next spawn is the same object. Separate tests cover prewarming, a
 * scene reload without a destroy call, behaviour in a fight and the bytes allocated. Randomness is
 * seeded before the scene is built, so that runs can be compared.
 */
using System.Globalization;
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Animals;
using Pummox.Game.Tests.World;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Enemies;

/// <summary>
/// The animals every segment brings come from pools: an animal that went, whatever the game did to it (knocked
/// apart, its loot knocked loose, eaten, killed grey, drowned, frozen by the replay), comes back for the next
/// segment standing, looking and fighting exactly like a freshly built one.
/// </summary>
[Collection("Game")]
public class AnimalPoolTests
{
    private readonly ITestOutputHelper _out;
    public AnimalPoolTests(ITestOutputHelper output) { _out = output; }

    /// <summary>
    /// One theory case per kind; MemberData needs it to be static. The dummy and the practice
    /// target are not among them.
    /// </summary>
    public static readonly TheoryData<string> PooledKinds = new()
    {
        DeerTemplate.Path, KangarooTemplate.Path, ButterflyTemplate.Path, BullTemplate.Path, GiraffeTemplate.Path,
        FlyTemplate.Path, CrocodileTemplate.Path, ElephantTemplate.Path,
    };

    /// <summary>
    /// Beyond the end of the ground at x = 40 and 66 units from an animal at Spot, so the target
    /// stays out of its reach.
    /// </summary>
    private static readonly Vector2 FarAway = new(60f, 1f);
    private const float Spot = -6f;

    /// <summary>
    /// The fields are set inside the scene callback of Build, so they can be used only once Build
    /// has returned.
    /// </summary>
    private sealed class Meadow
    {
        public Water Water = null!;
        public Body2D Target = null!;
    }

    /// <summary>
    /// Loads the scene afresh. A second call on the same host plays the part of a restart: the old
    /// scene goes, and the Meadow returned must replace the earlier one, whose water and target
    /// belonged to that scene.
    /// </summary>
    private static Meadow Build(HeadlessHost host)
    {
        var meadow = new Meadow();
        host.LoadScene("meadow", _ =>
        {
            AnimalTemplates.Register(host.Engine.Content);
            WorldFixture.PauseService();
            EnemyFixture.Ground(-40f, 40f, 0f);
            meadow.Water = WorldFixture.AbyssBox<Water>(new Vector2(0f, -30f), new Vector2(80f, 10f));
            // the player stand-in waits far out of reach until a test brings it close
            meadow.Target = EnemyFixture.Target(FarAway);
        });
        return meadow;
    }

    private static ObjectTemplate TemplateOf(HeadlessHost host, string kind) => host.Engine.Content.Load<ObjectTemplate>(kind)!;

    /// <summary>
    /// Goes through the template's Instantiate, which hands out an idle pooled animal when there is
    /// one, as the Assert.Same checks show. The 0.02 added to the stand height starts the animal
    /// just clear of the ground at y = 0 instead of touching or overlapping it.
    /// </summary>
    private static AITemplate Spawn(HeadlessHost host, string kind, float x = Spot)
    {
        var entry = AnimalTemplateTests.Entry(kind);
        var o = TemplateOf(host, kind).Instantiate(new Vector2(x, entry.StandHeight + 0.02f));
        return o.GetComponent<AITemplate>()!;
    }

    /// <summary>Everything a game does to an animal, short of destroying it.</summary>
    private static void Maul(HeadlessHost host, Meadow meadow, AITemplate animal)
    {
        var root = animal.SceneObject;
        // Collected before the fight, since parts and loot knocked loose may no longer hang under
        // the root afterwards, and a later search from it would miss them.
        var recorders = root.GetComponentsInChildren<Recordable>(includeInactive: true);
        var eatables = root.GetComponentsInChildren<Eatable>(includeInactive: true);
        // a fight: struck hard twice (parts knocked off, the loot knocked loose), its speech up, attacking
        meadow.Target.Transform.Position = animal.GetBodyPosition() + new Vector2(3f, 0f);
        // About 1.7 seconds at 60 steps a second with the target 3 units away, so the blows land
        // on an animal that has had time to react to it.
        host.Step(100);
        var receiver = root.GetComponent<PushForceReceiver>()!;
        receiver.ApplyForce(60f, new Vector2(4f, 0f), 5000f, 1f);
        receiver.ApplyForce(120f, new Vector2(-4f, 0f), 5000f, 1f);
        root.GetComponent<PushForce>()!.TakeStrength(0.7f);
        host.Step(30);
        // into the water, eaten to the bone and dead grey
        meadow.Water.FallIntoAbyss(root.GetComponent<AbyssItem>()!);
        foreach (var e in eatables) e.DealDamage(1000f);
        animal.Died(animal.Transform.Position);
        // Leaves the body tipped over. The fingerprint skips the root's own pose, so a rotation
        // kept through the pool would be caught by the settled pose that Fight returns.
        animal.Transform.Rotation = 140f;
        host.Step(40);
        // the game ends: the replay freezes everything that was recorded
        foreach (var r in recorders) r.StartReplay();
        host.Step(2);
        // Moved away again so that the next animal starts with nobody near, as the fresh one did.
        meadow.Target.Transform.Position = FarAway;
    }

    [Theory]
    [MemberData(nameof(PooledKinds))]
    public void An_animal_that_went_comes_back_for_the_next_segment_as_it_was_built(string kind)
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 11;
        var meadow = Build(host);
        var first = Spawn(host, kind);
        // Two steps come before both fingerprints, so the new and the reused animal are compared
        // at the same age.
        host.Step(2);
        var fresh = Fingerprint.Of(first);
        Maul(host, meadow, first);
        // Guards the test itself: if the animal had survived, the comparison below would prove
        // much less.
        Assert.True(first.hasDied);

        // Destroying a pooled animal puts it away instead of ending it. After one step it must be
        // idle in the pool, off the list of living creatures and out of the water's list.
        first.SceneObject.Destroy();
        host.Step();
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Equal(1, host.Engine.PoolCounts(TemplateOf(host, kind)).idle);
        Assert.DoesNotContain(first, Creature.livingCreatures);
        Assert.Empty(meadow.Water.GetItems());

        var again = Spawn(host, kind);
        Assert.Same(first, again);
        host.Step(2);
        Fingerprint.Of(again).AssertSameAs(fresh, _out);
        // Exactly one entry: none would mean it was not registered again, two that an old entry
        // had stayed behind.
        Assert.Equal(1, Creature.livingCreatures.Count(c => c == again));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(PooledKinds))]
    public void An_animal_built_ahead_into_its_pool_comes_out_like_a_new_one(string kind)
    {
        // Declared outside both hosts because it outlives the first one. That works since a
        // Fingerprint keeps text and numbers and no scene objects.
        AnimalPoolTests.Fingerprint fresh;
        using (var host = new HeadlessHost())
        {
            SeededRandom.Seed = 2;
            Build(host);
            var made = Spawn(host, kind);
            host.Step(2);
            fresh = Fingerprint.Of(made);
        }
        using (var host = new HeadlessHost())
        {
            // The same seed as in the first host, so the random draws of both start alike.
            SeededRandom.Seed = 2;
            Build(host);
            TemplateOf(host, kind).Prewarm(host.Engine, 1);
            host.Step();
            var ahead = host.Engine.PoolCounts(TemplateOf(host, kind));
            // The idle count comes first. The second number stays 1 after the spawn while idle
            // falls to 0, so the animal came out of the pool and no other was built beside it.
            Assert.Equal((1, 1), ahead);
            var made = Spawn(host, kind);
            host.Step(2);
            Assert.Equal((0, 1), host.Engine.PoolCounts(TemplateOf(host, kind)));
            Fingerprint.Of(made).AssertSameAs(fresh, _out);
        }
    }

    [Theory]
    [MemberData(nameof(PooledKinds))]
    public void A_reused_animal_stands_and_fights_like_a_new_one(string kind)
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 5;
        var meadow = Build(host);
        var first = Spawn(host, kind);
        // Measured on the new animal before it is mauled, as the yardstick for the same animal's
        // second life.
        var (freshAttacks, freshPose) = Fight(host, meadow, first);
        Maul(host, meadow, first);
        first.SceneObject.Destroy();
        host.Step();

        var again = Spawn(host, kind);
        Assert.Same(first, again);
        var (attacks, pose) = Fight(host, meadow, again);

        Assert.True(freshAttacks > 0, "a new one attacks");
        // One attack more or less is allowed for timing, but never none at all: 3 fresh attacks
        // accept 2 to 4, and 1 accepts 1 to 2.
        Assert.InRange(attacks, Math.Max(1, freshAttacks - 1), freshAttacks + 1);
        Assert.True(again.wasEverWithinReach);
        Assert.False(again.hasDied);
        // it stood on its legs before the fight, as a new one does
        Assert.InRange(pose.rotation, freshPose.rotation - 5f, freshPose.rotation + 5f);
        Assert.InRange(pose.height, freshPose.height - 0.1f, freshPose.height + 0.1f);
    }

    /// <summary>Lets the animal settle, then brings the target close for four seconds: (wind-ups, settled pose).</summary>
    private static (int attacks, (float rotation, float height) pose) Fight(HeadlessHost host, Meadow meadow, AITemplate animal)
    {
        // One second with no target near, so the pose is that of a standing animal and not of one
        // landing or attacking.
        host.Step(60);
        var pose = (Mathf.DeltaAngle(0f, animal.Transform.Rotation), animal.GetBodyPosition().Y);
        int attacks = 0;
        // Counts wind-ups through the event. The listener is removed again below because the
        // animal outlives this call and goes on to its pool.
        void Count() => attacks++;
        animal.AboutToAttack.AddListener(Count);
        // Three units from the default spawn place, so the animal passed in has to have been
        // spawned at Spot.
        meadow.Target.Transform.Position = new Vector2(Spot + 3f, 1f);
        host.Step(240);
        animal.AboutToAttack.RemoveListener(Count);
        meadow.Target.Transform.Position = FarAway;
        return (attacks, pose);
    }

    [Theory]
    [InlineData(DeerTemplate.Path)]
    [InlineData(KangarooTemplate.Path)]
    public void An_animal_knocked_apart_when_the_game_restarts_comes_back_whole(string kind)
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 3;
        var meadow = Build(host);
        var first = Spawn(host, kind);
        host.Step(2);
        var fresh = Fingerprint.Of(first);
        Maul(host, meadow, first);
        // Read while the animal is knocked apart and compared after its return, to show that no
        // object was lost or added on the way.
        int objects = first.GetComponent<CreatureAsBuilt>()!.ObjectCount;

        // the scene goes with the animal's loose parts and loot still about in it
        meadow = Build(host);
        host.Step();
        // No Destroy call came before this: loading the scene again is what sent the animal back
        // to its pool, and one step later it is idle.
        Assert.Equal(1, host.Engine.PoolCounts(TemplateOf(host, kind)).idle);

        var again = Spawn(host, kind);
        Assert.Same(first, again);
        Assert.True(again.GetComponent<CreatureAsBuilt>()!.IsWhole);
        Assert.Equal(objects, again.GetComponent<CreatureAsBuilt>()!.ObjectCount);
        host.Step(2);
        Fingerprint.Of(again).AssertSameAs(fresh, _out);
    }

    [Fact]
    public void The_next_segment_s_animals_cost_a_small_part_of_building_them()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 8;
        var meadow = Build(host);
        string[] cast = { DeerTemplate.Path, DeerTemplate.Path, KangarooTemplate.Path, BullTemplate.Path, ButterflyTemplate.Path, GiraffeTemplate.Path };

        // Counts what this thread allocates, which takes in the spawning and also the two steps
        // inside Herd.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var herd = Herd(host, cast);
        long firstBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var a in herd) Maul(host, meadow, a);
        foreach (var a in herd) a.SceneObject.Destroy();
        host.Step();
        // A round of reuse that is not measured: whatever the first reuse after the mauling
        // allocates just once falls here and not in the figure below.
        herd = Herd(host, cast);
        foreach (var a in herd) a.SceneObject.Destroy();
        host.Step();

        before = GC.GetAllocatedBytesForCurrentThread();
        herd = Herd(host, cast);
        long againBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _out.WriteLine($"first herd {firstBytes} bytes, again {againBytes} bytes");

        Assert.All(herd, a => Assert.True(a.SceneObject.ActiveInHierarchy));
        // what is left is the physics taking their colliders up again
        Assert.True(againBytes < 6 * 1024 * cast.Length, $"the herd again cost {againBytes} bytes, the first {firstBytes}");
        // The second of two limits. The one above allows 6 KB an animal, 36,864 bytes for six;
        // this one asks for less than a fortieth of the first herd, so 30,000 bytes pass only if
        // the first took more than 1,200,000.
        Assert.True(againBytes * 40 < firstBytes, $"the herd again cost {againBytes} bytes, the first {firstBytes}");
    }

    /// <summary>
    /// Animals stand 10 units apart from x = -30, so a cast of six ends at x = 20, within the
    /// ground from -40 to 40. A much longer cast would run off it.
    /// </summary>
    private static List<AITemplate> Herd(HeadlessHost host, string[] cast)
    {
        var herd = new List<AITemplate>();
        for (int i = 0; i < cast.Length; i++) herd.Add(Spawn(host, cast[i], -30f + i * 10f));
        host.Step(2);
        return herd;
    }

    /// <summary>What can be seen and what decides behaviour of an animal, by part, relative to its root.</summary>
    internal sealed class Fingerprint
    {
        /// <summary>
        /// Facts must match exactly as text, numbers within a tolerance. Ordinal sorting lists the
        /// differences in a fixed order.
        /// </summary>
        private readonly SortedDictionary<string, string> _facts = new(StringComparer.Ordinal);
        private readonly SortedDictionary<string, float> _numbers = new(StringComparer.Ordinal);

        public static Fingerprint Of(AITemplate animal)
        {
            var f = new Fingerprint();
            f.Walk(animal.SceneObject, "");
            // Membership of the shared lists is not stored in the animal's own parts, so it is
            // counted here; a leftover or missing registration changes the count.
            f._facts["living"] = Creature.livingCreatures.Count(c => c == animal).ToString(CultureInfo.InvariantCulture);
            f._facts["recorded"] = animal.SceneObject.GetComponentsInChildren<Recordable>(includeInactive: true)
                .Count(r => ReplayRecorder.Recordables.Contains(r)).ToString(CultureInfo.InvariantCulture);
            return f;
        }

        /// <summary>
        /// Goes depth first and builds keys from the names below the root, whose own path is empty:
        /// a child named Foot gives /Foot.active. A lost, extra or renamed part therefore shows up
        /// as a missing or surplus key.
        /// </summary>
        private void Walk(SceneObject o, string path)
        {
            var t = o.Transform;
            _facts[path + ".active"] = o.ActiveSelf + "/" + o.ActiveInHierarchy;
            _facts[path + ".layer"] = o.Layer.ToString(CultureInfo.InvariantCulture);
            _facts[path + ".children"] = t.ChildCount.ToString(CultureInfo.InvariantCulture);
            // feet stand where the ground is found, a step's width apart at random; a coin turns with the clock
            bool planted = o.Name.StartsWith("Foot", StringComparison.Ordinal) || o.Name.StartsWith("Sole", StringComparison.Ordinal);
            bool turning = o.GetComponent<Content.Art.IdleMotion>() != null;
            // The root is left out because its pose depends on where it was spawned; the parts use
            // local values, which do not.
            if (path.Length > 0 && !planted && !turning)
            {
                Number(path + ".x", t.LocalPosition.X);
                Number(path + ".y", t.LocalPosition.Y);
                Number(path + ".rot", Mathf.DeltaAngle(0f, t.LocalRotation));
                Number(path + ".sx", t.LocalScale.X);
                Number(path + ".sy", t.LocalScale.Y);
            }
            var list = o.Components;
            // Index and type both go into the key, as in #0Body2D, so two components of one type
            // stay apart and a changed order is noticed.
            for (int i = 0; i < list.Count; i++) Component(path + "#" + i + list[i].GetType().Name, list[i]);
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).SceneObject;
                Walk(child, path + "/" + child.Name);
            }
        }

        private void Number(string key, float value) => _numbers[key] = value;
        private void Fact(string key, object? value) => _facts[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";

        /// <summary>
        /// Records the state that play can change. A type without a case yields just its enabled
        /// state, plus the paused state if it is Pauseable. The first matching case wins, so a
        /// derived type needs its case above that of its base.
        /// </summary>
        private void Component(string key, Component c)
        {
            Fact(key + ".enabled", c.Enabled + "/" + c.IsActiveAndEnabled);
            switch (c)
            {
                case SpriteRenderer s:
                    Fact(key + ".color", s.Color);
                    Fact(key + ".fill", s.Shape?.FillColor);
                    Fact(key + ".shape", s.Shape?.Kind);
                    break;
                case LineRenderer l:
                    Fact(key + ".colors", l.StartColor + " " + l.EndColor + " " + l.Color);
                    Number(key + ".width", l.StartWidth);
                    break;
                case Body2D b:
                    Fact(key + ".body", $"{b.BodyType} {b.Simulated} {b.Mass} {b.LinearDamping} {b.AngularDamping} {b.GravityScale}");
                    // Exact speeds may differ slightly between two settled bodies, so this records
                    // just whether the speed is below 1.
                    Fact(key + ".still", b.Velocity.Length() < 1f);
                    break;
                case AudioSource a:
                    Fact(key + ".sound", $"{a.Volume} {a.IsPlaying}");
                    break;
                case AITemplate ai:
                    Fact(key + ".ai", $"{ai.hasDied} {ai.isActive} {ai.IsCalm} {ai.HasJoinedFight} {ai.wasEverWithinTerritory} {ai.wasEverWithinReach} {ai.IsAboutToAttack()} {ai.calmStart} {ai.holdGround}");
                    // Listener counts reveal subscriptions that pile up, or get lost, from one
                    // life to the next.
                    Fact(key + ".listeners", $"{ai.OnDead.ListenerCount} {ai.WasDestroyed.ListenerCount} {ai.AboutToAttack.ListenerCount} {ai.DidAttack.ListenerCount}");
                    Fact(key + ".target", ai.targetRigidbody != null);
                    // Taken relative to the animal's present place, so the number does not depend
                    // on where it was spawned.
                    Number(key + ".startX", ai.startPosition.X - ai.Transform.Position.X);
                    break;
                case EatEffectBreakOff e:
                    Fact(key + ".eaten", $"{e.Ratio} {e.IsAttached}");
                    break;
                case Eatable e:
                    Fact(key + ".eaten", e.Ratio);
                    break;
                case Leg leg:
                    Number(key + ".length", leg.Length);
                    break;
                case PushForce p:
                    Fact(key + ".strength", p.GetStrength());
                    Fact(key + ".listeners", p.Pushed.ListenerCount);
                    break;
                case PushForceReceiver r:
                    Fact(key + ".breakable", r._targets.Count);
                    Fact(key + ".listeners", r.ForceReceived.ListenerCount);
                    break;
                case CharacterLoot loot:
                    Fact(key + ".released", loot.IsReleased);
                    break;
                case Collectable coin:
                    Fact(key + ".collect", $"{coin.IsCollected} {coin.canBeCollected}");
                    break;
                case AbyssItem item:
                    Fact(key + ".abyss", $"{item.isInAbyss} {item.hasSavedMotion} {item.WasDestroyed.ListenerCount}");
                    break;
                case CreatureSpeech speech:
                    Fact(key + ".visible", speech.IsVisible);
                    break;
                case Animation anim:
                    Fact(key + ".playing", anim.IsPlaying());
                    break;
            }
            // Outside the switch because a component can match a case above and be Pauseable as
            // well.
            if (c is Pauseable pauseable) Fact(key + ".paused", pauseable.IsPaused());
        }

        public void AssertSameAs(Fingerprint fresh, ITestOutputHelper output)
        {
            // Differences are gathered and written out before the assert, so one failing run shows
            // them all and not just the first.
            var wrong = new List<string>();
            foreach (var (key, value) in fresh._facts)
                if (!_facts.TryGetValue(key, out var mine) || mine != value) wrong.Add($"{key}: {mine ?? "missing"}, fresh {value}");
            // The reverse look, for facts the reused animal has and the fresh one lacks, such as
            // an extra part.
            foreach (var key in _facts.Keys) if (!fresh._facts.ContainsKey(key)) wrong.Add($"{key}: not in a fresh one");
            // Positions, angles, scales and lengths may be off by 0.02: 1.00 against 1.01 passes,
            // against 1.03 it fails.
            foreach (var (key, value) in fresh._numbers)
                if (!_numbers.TryGetValue(key, out var mine) || MathF.Abs(mine - value) > 0.02f) wrong.Add($"{key}: {mine}, fresh {value}");
            foreach (var w in wrong) output.WriteLine(w);
            Assert.True(wrong.Count == 0, $"{wrong.Count} differences, first: {(wrong.Count > 0 ? wrong[0] : "")}");
        }
    }
}
