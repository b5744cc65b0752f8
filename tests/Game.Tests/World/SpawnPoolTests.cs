using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Venues;
using AnimalHit = Pummox.Game.Content.Animals.HitEffectTemplate;
using FighterHit = Pummox.Game.Content.Fighters.HitEffectTemplate;

namespace Pummox.Game.Tests.World;

/// <summary>
/// What play spawns over and over (hit puffs, splashes) comes from a pool: after a warm-up the same instance is
/// handed out again, it plays again, goes back when done, and the whole round allocates nothing.
/// </summary>
[Collection("Game")]
public class SpawnPoolTests
{
    public static TheoryData<string> Effects => new() { "animal hit", "fighter hit", "island splash" };

    private static ObjectTemplate TemplateFor(string effect) => effect switch
    {
        "animal hit" => AnimalHit.Template,
        "fighter hit" => FighterHit.Create(),
        _ => SplashTemplate.Make(VenuePalette.Island),
    };

    /// <summary>Spawns, plays, and sends back the effect as play would; returns the instance used.</summary>
    private static SceneObject OneRound(HeadlessHost host, ObjectTemplate template)
    {
        var o = template.Instantiate(host.Engine, new Vector2(2f, 1f));
        o.GetComponent<HitEffect>()?.Fire();
        host.Step(3);
        Assert.True(o.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0, "the effect plays");
        o.Destroy();
        host.Step(150); // a splash removes itself after two seconds anyway
        Assert.False(o.ActiveSelf);
        return o;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_built_once_and_reused_without_allocating(string effect)
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var template = TemplateFor(effect);
        var first = OneRound(host, template);
        OneRound(host, template);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var third = OneRound(host, template);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, third);
        Assert.Equal(0, third.GetComponentInChildren<ParticleSystem>(includeInactive: true)!.ParticleCount);
        Assert.Equal((1, 1), host.Engine.PoolCounts(template));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_scene_reload_keeps_the_idle_effects_for_the_next_game()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var first = AnimalHit.Template.Instantiate(host.Engine, Vector2.Zero);
        host.Step();
        host.Engine.Scenes.LoadNow("t");
        Assert.Same(first, AnimalHit.Template.Instantiate(host.Engine, Vector2.Zero));
        Assert.Equal(host.Engine.Scenes.ActiveScene, first.Scene);
    }
}
