/*
 * Checks that two animals from one template use the very same look and blink clip objects, and
 * that the look clip of a second kind moves only parts that animal has. The test registers the
 * animal templates, creates two of one kind and one of another, then compares clips by reference
 * and looks up every curve's path in the third creature.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Tests.Enemies;

/// <summary>Creatures built from the same template share clips made once; a clip another kind shares fits it too.</summary>
[Collection("Game")]
public class CreatureClipSharingTests
{
    /// <summary>
    /// Takes the first animation below the creature that knows the clip, and throws if there is
    /// none.
    /// </summary>
    private static AnimationClip ClipOf(SceneObject creature, string clip) =>
        creature.GetComponentsInChildren<Animation>().Select(a => a[clip]).First(s => s != null)!.Clip;

    [Theory]
    [InlineData(BullTemplate.Path, DeerTemplate.Path)]
    [InlineData(GiraffeTemplate.Path, KangarooTemplate.Path)]
    [InlineData(ElephantTemplate.Path, CrocodileTemplate.Path)]
    public void The_look_and_blink_clips_are_made_once_per_kind_of_creature(string kind, string other)
    {
        using var host = new HeadlessHost();
        SceneObject a = null!, b = null!, c = null!;
        host.LoadScene("t", _ =>
        {
            AnimalTemplates.Register(host.Engine.Content);
            a = host.Engine.Content.Load<ObjectTemplate>(kind)!.Instantiate(new Vector2(-4f, 2f));
            b = host.Engine.Content.Load<ObjectTemplate>(kind)!.Instantiate(new Vector2(4f, 2f));
            c = host.Engine.Content.Load<ObjectTemplate>(other)!.Instantiate(new Vector2(0f, 2f));
        });
        foreach (var clip in new[] { CreatureClips.Look, CreatureClips.Blink })
        {
            Assert.Same(ClipOf(a, clip), ClipOf(b, clip));
        }
        // a clip shared with another kind (built alike) still finds every part it moves in that creature
        var look = c.GetComponentsInChildren<Animation>().First(x => x[CreatureClips.Look] != null);
        // An empty path is accepted without a lookup; any other must lead from the animation's own
        // object to an existing part.
        foreach (var curve in look[CreatureClips.Look]!.Clip.Curves)
            Assert.True(curve.Path == "" || Find(look.Transform, curve.Path) != null, curve.Path);
    }

    /// <summary>
    /// Walks down one child per name, so a path "a/b" needs a child a that has a child b; the first
    /// missing name ends the walk with null.
    /// </summary>
    private static Transform? Find(Transform root, string path)
    {
        var t = root;
        foreach (var name in path.Split('/'))
        {
            t = t?.Find(name);
            if (t == null) return null;
        }
        return t;
    }
}
