/*
 * Checks which objects and components the lookups return, depending on whether they are active,
 * enabled or destroyed. The tests share the scene made by Build, whose markers carry the name of
 * their object, so a result can be read as a list of names in the order found. Lookups by name and
 * tag see active objects only, while those by type and among children take an includeInactive flag
 * that widens the search.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

[Collection("Engine")]
public class FindTests
{
    private sealed class Marker : Component { public string Id = ""; }

    /// <summary>active: a1 (enabled marker), a2 (disabled marker); inactive: i1 (marker) with child i2 (marker).</summary>
    private static void Build(HeadlessHost host) => host.LoadScene("t", _ =>
    {
        var a1 = new SceneObject("a1") { Tag = "Enemy" };
        a1.Add(new Marker { Id = "a1" });
        var a2 = new SceneObject("a2") { Tag = "Enemy" };
        a2.Add(new Marker { Id = "a2" }).Enabled = false;
        var i1 = new SceneObject("i1") { Tag = "Enemy" };
        i1.Add(new Marker { Id = "i1" });
        // Active in itself but hidden by its parent once i1 is switched off below. It carries the
        // Player tag ahead of the real player, so a tag lookup that ignored the hierarchy would
        // return i2.
        new SceneObject("i2", i1.Transform) { Tag = "Player" }.Add(new Marker { Id = "i2" });
        i1.SetActive(false);
        new SceneObject("player") { Tag = "Player" };
    });

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        Build(host);
        Assert.Equal("a1", SceneObject.Find("a1")?.Name);
        Assert.Null(SceneObject.Find("i1"));
        Assert.Null(SceneObject.Find("i2"));
        Assert.Equal("player", SceneObject.FindWithTag("Player")?.Name);
        var enemies = new List<SceneObject>();
        SceneObject.FindAllWithTag("Enemy", enemies);
        // a2 is listed although its marker is disabled: a tag lookup looks at the object, not its
        // components. i1 is left out as inactive.
        Assert.Equal(new[] { "a1", "a2" }, enemies.Select(o => o.Name));
        Assert.Null(SceneObject.FindWithTag("Nobody"));
    }

    [Theory]
    [InlineData(false, "a1")]
    [InlineData(true, "a1 a2 i1 i2")]
    public void Find_by_type_includes_inactive_objects_and_disabled_components_only_when_asked(bool includeInactive, string expected)
    {
        using var host = new HeadlessHost();
        Build(host);
        // Without the flag only a1 passes, as a2 has a disabled marker and i1 and i2 are inactive.
        Assert.Equal(expected, string.Join(' ', SceneObject.FindObjectsOfType<Marker>(includeInactive).Select(m => m.Id)));
        Assert.Equal("a1", SceneObject.FindObjectOfType<Marker>(includeInactive)?.Id);
        // No probe exists in this scene, so the answer is null with either flag.
        Assert.Null(SceneObject.FindObjectOfType<Probe>(includeInactive));
    }

    [Fact]
    public void Children_lookups_skip_inactive_children_unless_asked()
    {
        using var host = new HeadlessHost();
        Build(host);
        // Goes through AllObjects because SceneObject.Find would not return an inactive object.
        var i1 = host.Engine.AllObjects.First(o => o.Name == "i1");
        i1.SetActive(true);
        // Turns the setup round: the parent is now active and the child is not.
        i1.Transform.GetChild(0).SceneObject.SetActive(false);
        Assert.Equal("i1", i1.GetComponentInChildren<Marker>()?.Id);
        var found = new List<Marker>();
        i1.GetComponentsInChildren(found);
        Assert.Equal(new[] { "i1" }, found.Select(m => m.Id));
        Assert.Equal(new[] { "i1", "i2" }, i1.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Id));
        Assert.Equal("i2", i1.Transform.GetChild(0).SceneObject.GetComponentInParent<Marker>()?.Id); // its own first
        // An object with no marker of its own takes the nearest one above it.
        Assert.Equal("i1", new SceneObject("bare", i1.Transform).GetComponentInParent<Marker>()?.Id);
    }

    [Fact]
    public void Destroyed_objects_and_components_are_not_found_after_the_frame_ends()
    {
        using var host = new HeadlessHost();
        Build(host);
        var a1 = SceneObject.Find("a1")!;
        a1.Destroy();
        // Destroy takes effect at the end of a frame, so one has to run before the lookups.
        host.Step(1);
        Assert.Null(SceneObject.Find("a1"));
        Assert.Equal(new[] { "a2", "i1", "i2" }, SceneObject.FindObjectsOfType<Marker>(true).Select(m => m.Id));
        Assert.DoesNotContain(a1, host.Engine.AllObjects);
    }
}
