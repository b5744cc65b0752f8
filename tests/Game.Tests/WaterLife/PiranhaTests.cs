/*
 * Runs a piranha school and a lone fish in a headless engine. The first test seeds the random
 * source before the scene loads, feeds an item to the water through FallIntoAbyss, and follows the
 * same group of fish while it closes in and after the item leaves. The second holds one fish high
 * above its box and lets only physics run.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.WaterLife;
using Pummox.Game.Tests.World;

namespace Pummox.Game.Tests.WaterLife;

[Collection("Game")]
public class PiranhaTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_school_rushes_at_what_falls_in_and_wanders_again_when_it_leaves(int seed)
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = seed;
        PiranhaInstantiator? school = null; Abyss? water = null;
        host.LoadScene("t", _ =>
        {
            WorldFixture.PauseService();
            water = WorldFixture.AbyssBox<Abyss>(new Vector2(0f, -10f), new Vector2(30f, 16f));
            school = new SceneObject("school", water.Transform).Add(new PiranhaInstantiator
            {
                _templateFish = PiranhaTemplate.Template, _container = water.GetComponent<BoxCollider2D>(), _abyss = water,
            });
        });
        host.Step(30);
        var fish = school!._fishes;
        Assert.InRange(fish.Count, 15, 19);
        Assert.All(fish, f => Assert.NotEqual(FishMode.NONE, f.currMode));
        Assert.DoesNotContain(fish, f => f.IsHunting);

        var item = WorldFixture.Faller(new Vector2(2f, -6f));
        host.Step(2);
        water!.FallIntoAbyss(item);
        // Fixed with ToList before the item leaves: a lazy query would run again after LeaveAbyss,
        // find no fish with that target, and let the mode check pass on an empty set.
        var rushing = fish.Where(f => f.target == item.Transform).ToList();
        // The division is whole-number: 15 fish need 15 / 2 - 3 = 4 rushing, 19 need 6.
        Assert.True(rushing.Count >= fish.Count / 2 - 3, $"{rushing.Count} of {fish.Count} rush");
        Assert.All(rushing, f => Assert.True(f.IsHunting && f.speedModfier > 1f));
        float before = rushing.Average(f => Vector2.Distance(f.Transform.Position, item.Transform.Position));
        host.Step(60);
        float after = rushing.Average(f => Vector2.Distance(f.Transform.Position, item.Transform.Position));
        Assert.True(after < before, $"closer: {before} -> {after}");

        item.LeaveAbyss();
        Assert.DoesNotContain(fish, f => f.target == item.Transform);
        Assert.All(rushing, f => Assert.Equal(FishMode.ACT_ON_YOUR_OWN, f.currMode));
        Assert.DoesNotContain(fish, f => f.IsHunting);
    }

    [Fact]
    public void A_fish_out_of_the_water_falls_back_faster_the_longer_it_is_out()
    {
        using var host = new HeadlessHost();
        Fish? fish = null;
        host.LoadScene("t", _ =>
        {
            WorldFixture.PauseService();
            var box = new SceneObject("box").Add(new BoxCollider2D { Size = new Vector2(10f, 4f), IsTrigger = true });
            fish = new SceneObject("fish").Add(new Fish { container = box, thruttleSpeed = 0f, currMode = FishMode.ACT_ON_YOUR_OWN });
            // The box reaches up to y 2, so a fish starting at 20 stays out of the water for the
            // whole second.
            fish.Transform.Position = new Vector2(0f, 20f);
        });
        host.StepPhysics(50); // a second above the surface
        Assert.InRange(fish!._timeAboveWater, 0.9f, 1.1f);
        Assert.InRange(fish.Transform.Position.Y, 11f, 15f); // about 7 units down after a second
    }
}
