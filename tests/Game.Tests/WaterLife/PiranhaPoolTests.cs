/*
 * Spawns a school of piranhas in a pond, destroys it and spawns another, to see what comes back
 * from the pool. The pond's water outlives the schools, while its School field holds the current
 * one: NewSchool sets it and DropSchool destroys it, so the two are called in turn. One test
 * compares the state of the reused fish, the other the bytes allocated for a first and a later
 * school.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.WaterLife;
using Pummox.Game.Tests.World;

namespace Pummox.Game.Tests.WaterLife;

/// <summary>
/// Every segment with water brings a school of piranhas: the fish of a school that went come back for the next
/// one, as they were built, whatever the last game did to them (a replay froze them, one was of the rare colour,
/// the school was hunting).
/// </summary>
[Collection("Game")]
public class PiranhaPoolTests
{
    /// <summary>
    /// Water is filled in by Build while the scene loads; School stays null until NewSchool is
    /// first called.
    /// </summary>
    private sealed class Pond
    {
        public Abyss Water = null!;
        public PiranhaInstantiator? School;
    }

    private static Pond Build(HeadlessHost host)
    {
        var pond = new Pond();
        host.LoadScene("t", _ =>
        {
            WorldFixture.PauseService();
            pond.Water = WorldFixture.AbyssBox<Abyss>(new Vector2(0f, -10f), new Vector2(30f, 16f));
        });
        return pond;
    }

    /// <summary>
    /// Thirty steps let the instantiator fill its list. The result is a copy, so a test can still
    /// examine the fish once their school is gone.
    /// </summary>
    private static List<Piranha> NewSchool(HeadlessHost host, Pond pond)
    {
        pond.School = new SceneObject("school", pond.Water.Transform).Add(new PiranhaInstantiator
        {
            _templateFish = PiranhaTemplate.Template, _container = pond.Water.GetComponent<BoxCollider2D>(), _abyss = pond.Water,
        });
        host.Step(30);
        return pond.School._fishes.Cast<Piranha>().ToList();
    }

    /// <summary>
    /// The step lets the destruction take effect, so the fish are back in the pool before another
    /// school is asked for.
    /// </summary>
    private static void DropSchool(HeadlessHost host, Pond pond)
    {
        pond.School!.SceneObject.Destroy();
        host.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_next_school_is_made_of_the_last_one_s_fish_as_they_were_built(int seed)
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = seed;
        var pond = Build(host);
        var first = NewSchool(host, pond);
        // what a game does to a school: a rush, a rare one, and the replay's freeze at the end
        var item = WorldFixture.Faller(new Vector2(2f, -6f));
        host.Step(2);
        // Something falling into the water sets off the rush, so the fish go back to the pool in
        // the middle of a hunt.
        pond.Water.FallIntoAbyss(item);
        host.Step(20);
        Assert.Contains(first, f => f.IsHunting);
        // Taken from the second fish because the first is about to be recoloured; at the end the
        // first must have this colour again.
        var builtColor = first[1]._renderer!.Color;
        first[0]._renderer!.Color = first[0]._rareColor;
        foreach (var f in first) f.GetComponent<RecordTransform>()!.StartReplay();
        DropSchool(host, pond);
        Assert.All(first, f => Assert.False(f.SceneObject.ActiveSelf));

        var second = NewSchool(host, pond);
        var reused = second.Where(first.Contains).ToList();
        // The two schools may differ in size. With 5 fish and then 7, all 5 are reused and 7 are
        // built in total; with 7 and then 5, 5 are reused and the total is still 7.
        Assert.Equal(Math.Min(first.Count, second.Count), reused.Count);
        Assert.Equal(Math.Max(first.Count, second.Count), host.Engine.PoolCounts(PiranhaTemplate.Template).built);
        Assert.All(second, f =>
        {
            Assert.True(f.SceneObject.ActiveInHierarchy);
            Assert.False(f.IsHunting);
            Assert.NotEqual(FishMode.NONE, f.currMode);
            Assert.Equal(1f, f.speedModfier);
            Assert.True(f.GetComponent<CircleCollider2D>()!.Enabled, "the mouth can bite again");
            Assert.True(f.GetComponent<Animation>()!.Enabled, "the tail beats again");
            Assert.False(f.IsPaused());
            // The new school has lived for 30 steps, so a longer recording would still hold frames
            // from before.
            Assert.InRange(f.GetComponent<RecordTransform>()!.frames.Count, 0, 30);
        });
        Assert.Equal(builtColor, first[0]._renderer!.Color);
        // The recorder must list the living fish once each: none registered twice, and none of
        // those left in the pool.
        Assert.Equal(second.Count, ReplayRecorder.Recordables.OfType<RecordTransform>().Count(r => r.SceneObject.GetComponent<Piranha>() != null));
    }

    [Fact]
    public void A_school_after_the_first_costs_a_fraction_of_building_its_fish()
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 3;
        var pond = Build(host);
        long before = GC.GetAllocatedBytesForCurrentThread();
        NewSchool(host, pond);
        long firstBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        DropSchool(host, pond);
        // A whole extra round runs outside the measurement, so fish this school needs beyond the
        // first one's are built before counting starts.
        NewSchool(host, pond);
        DropSchool(host, pond);

        before = GC.GetAllocatedBytesForCurrentThread();
        NewSchool(host, pond);
        long againBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The later school must cost less than a tenth: if the first took 1,000,000 bytes, this
        // one has to stay under 100,000.
        Assert.True(againBytes * 10 < firstBytes, $"a school again costs {againBytes} bytes, the first {firstBytes}");
    }
}
