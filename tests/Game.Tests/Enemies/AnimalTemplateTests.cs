/*
 * Builds animals from their registered templates in a headless host and checks the parts they are
 * made of, how they stand and in what order they draw. The theories run over AnimalTemplates.All,
 * so a newly listed entry is tested too. Stand loads a scene with a slab and one animal and
 * returns its root, taking the stand height from Entry. Both are internal because other test
 * classes place or look up their animals through them.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Animals;

namespace Pummox.Game.Tests.Enemies;

[Collection("Game")]
public class AnimalTemplateTests
{
    public static IEnumerable<object[]> Paths()
    {
        foreach (var e in AnimalTemplates.All) yield return new object[] { e.Path };
    }

    /// <summary>
    /// The kinds without a LegControl are flyers and posts. The build test demands legs of the rest
    /// and none of these, so a new legless kind has to be entered in one of the two sets.
    /// </summary>
    private static readonly HashSet<string> Flyers = new() { ButterflyTemplate.Path, FlyTemplate.Path };
    private static readonly HashSet<string> Posts = new() { DummyTemplate.Path, PracticeTargetTemplate.Path };

    /// <summary>
    /// Compares paths exactly; an unknown one throws, so a misspelt path fails at once instead of
    /// giving a null entry.
    /// </summary>
    internal static AnimalEntry Entry(string path)
    {
        foreach (var e in AnimalTemplates.All) if (e.Path == path) return e;
        throw new ArgumentException(path);
    }

    /// <summary>A long slab whose top is at y = 0, and the animal standing on it at x = 0.</summary>
    internal static SceneObject Stand(HeadlessHost host, string path, float slab = 60f)
    {
        // Assigned inside the scene callback, which must have run by the time LoadScene returns.
        SceneObject? animal = null;
        host.LoadScene("t", _ =>
        {
            AnimalTemplates.Register(host.Engine.Content);
            var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
            // Centred half a unit below zero, which puts the top of the slab, 1 unit thick, at y =
            // 0.
            ground.Transform.Position = new Vector2(0f, -0.5f);
            ground.Add(new BoxCollider2D { Size = new Vector2(slab, 1f) });
            var template = host.Engine.Content.Load<ObjectTemplate>(path)!;
            animal = template.Instantiate(new Vector2(0f, Entry(path).StandHeight + 0.02f));
        });
        return animal!;
    }

    [Fact]
    public void Every_animal_is_registered_under_its_path_with_the_hit_effect_and_the_kill_statistic()
    {
        using var host = new HeadlessHost();
        AnimalTemplates.Register(host.Engine.Content);
        string[] names = { "bull", "butterfly", "crocodile", "deer", "elephant", "fly", "giraffe", "kangaroo", "dummy", "practice_target" };
        foreach (var n in names) Assert.NotNull(host.Engine.Content.Load<ObjectTemplate>("animals/" + n));
        // Ties the list of names to the registry: a template added to All fails here until its
        // name is listed above.
        Assert.Equal(names.Length, AnimalTemplates.All.Count);
        Assert.NotNull(host.Engine.Content.Load<ObjectTemplate>(HitEffectTemplate.Path));
        Assert.NotNull(host.Engine.Content.Load<Stat>(AnimalTemplates.EnemiesKilledPath));
        AnimalTemplates.Register(host.Engine.Content);       // twice is harmless
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_template_builds_whole_and_quietly(string path)
    {
        using var host = new HeadlessHost();
        var animal = Stand(host, path);
        host.Step(3);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, Log.WarningCount);       // a clip that names a missing part would warn

        Assert.Equal(GameLayers.Enemy, animal.Layer);
        var body = animal.GetComponent<Body2D>()!;
        Assert.NotEmpty(animal.GetComponents<Collider2D>());
        var ai = animal.GetComponent<AITemplate>()!;
        Assert.Same(body, ai.thisRigidbody);
        Assert.NotNull(ai.speech);
        Assert.NotNull(ai._enemiesKilled);
        Assert.False(ai.speech!.SceneObject.ActiveSelf);
        var push = animal.GetComponent<PushForce>()!;
        Assert.NotNull(push._hitEffect);
        Assert.Same(body, push._thisRigidbody);

        var anim = animal.GetComponent<EnemyAnimation>()!;
        Assert.NotNull(anim._bodyAnimation!["Look"]);
        Assert.NotNull(anim._eyeAnimation!["Blink"]);
        Assert.NotNull(anim._eyeAnimation["HitBlink"]);
        Assert.NotNull(anim._attack!["Attack"]);
        // No target was placed, so after three steps the attack animation has to be in its resting
        // clip.
        Assert.True(anim._attack.IsPlaying("Rest"));

        Assert.NotNull(animal.GetComponent<GetUpAgain>());
        Assert.NotNull(animal.GetComponent<AbyssItem>());
        Assert.NotNull(animal.GetComponent<SetCreatureSortingOrder>()!._group);
        var legs = animal.GetComponent<LegControl>();
        if (Flyers.Contains(path) || Posts.Contains(path)) Assert.Null(legs);
        else
        {
            Assert.NotNull(legs);
            Assert.True(legs!._legs.Length >= 2);
            Assert.NotNull(legs._steps);
        }
        if (path == FlyTemplate.Path) Assert.NotNull(((AIFly)ai)._flyAnimation!["Wings"]);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_animal_stands_on_a_slab_for_3_s_without_falling_over_or_drifting(string path)
    {
        using var host = new HeadlessHost();
        var animal = Stand(host, path);
        var body = animal.GetComponent<Body2D>()!;
        var start = body.Position;
        // 180 steps are 3 seconds at 60 a second. With no target in the scene the animal has
        // nothing to do but keep its balance.
        host.Step(180);
        Assert.InRange(body.Rotation, -8f, 8f);
        Assert.InRange(body.Position.X - start.X, -0.2f, 0.2f);
        // The body starts 0.02 above its stand height, so it may settle by up to 0.2 but rise by
        // no more than 0.05.
        Assert.InRange(body.Position.Y - start.Y, -0.2f, 0.05f);
        Assert.False(animal.GetComponent<AITemplate>()!.hasDied);
        Assert.Equal(0, Log.ErrorCount);

        // feet on the ground: every foot within a hair of the slab's top
        var legs = animal.GetComponent<LegControl>();
        if (legs != null)
            foreach (var leg in legs._legs) Assert.InRange(leg.GetStepPos().Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Animals_made_later_draw_above_earlier_ones()
    {
        using var host = new HeadlessHost();
        var first = Stand(host, BullTemplate.Path);
        // Instantiated straight into the scene that Stand has loaded, beside the first bull;
        // calling Stand again would load the scene anew, and the two could not be compared side by
        // side.
        var second = BullTemplate.Template.Instantiate(new Vector2(5f, 1.3f));
        host.Step();
        Assert.True(second.GetComponent<SortingGroup>()!.SortingOrder > first.GetComponent<SortingGroup>()!.SortingOrder);
    }
}
