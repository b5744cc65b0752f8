/*
 * Checks how placed modifiers pull and zoom the camera view. Scene loads the plugin with its
 * modifiers, steps once and returns the plugin, which a test then asks directly for one step with
 * the camera at rest at the origin. A modifier's ratio depends on its distance from the camera;
 * pulls are averaged, zooms summed, and both are eased in from rest. Further tests cover the
 * settled result in a full rig and the rules of registration.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;

namespace Pummox.Game.Tests.Cameras;

[Collection("Game")]
public class CameraModifierTests
{
    /// <summary>
    /// Tied to the 0.02 s step and to the plugin's ease speed; if either changes, the expected
    /// values built on it shift too.
    /// </summary>
    private const float Share2 = 0.0197360f; // an ease from rest at speed 2 covers this share in 0.02 s

    private static readonly Camera2DMover Mover = new Camera2DMoverStandard();

    /// <summary>The plugin on an object of its own (no rig steps it, so each test asks it from rest) and the modifiers, registered.</summary>
    private static Camera2DModifiers Scene(HeadlessHost host, Action build)
    {
        Camera2DModifiers? modifiers = null;
        host.LoadScene("modifiers", _ =>
        {
            modifiers = new SceneObject("modifiers").Add(new Camera2DModifiers());
            build();
        });
        // The plugin is created before the modifiers, and this frame runs before a test reads the
        // counts.
        host.Step();
        return modifiers!;
    }

    private static T Place<T>(T modifier, Vector2 at) where T : Camera2DModifier
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.Position = at;
        return o.Add(modifier);
    }

    /// <summary>
    /// The smooth ratio is 1 - distance / 20, so 15 gives 0.25 and a pull of 3.75. Without
    /// smoothing it stays 1 up to the edge and is 0 at exactly 20.
    /// </summary>
    [Theory]
    // distance from the camera, smooth, ratio
    [InlineData(0f, true, 1f)]
    [InlineData(10f, true, 0.5f)]
    [InlineData(15f, true, 0.25f)]
    [InlineData(20f, true, 0f)]
    [InlineData(35f, true, 0f)]
    [InlineData(10f, false, 1f)]
    [InlineData(19.9f, false, 1f)]
    [InlineData(20f, false, 0f)]
    public void Influence_fades_with_distance_or_is_all_or_nothing(float distance, bool smooth, float ratio)
    {
        using var host = Host();
        Camera2DPositionModifier? m = null;
        Scene(host, () => m = Place(new Camera2DPositionModifier { smooth = smooth }, new Vector2(0, distance)));

        Near(ratio, m!.GetRatio(Vector2.Zero), 1e-5f);
        // the pull goes that share of the way to the modifier
        Near(new Vector2(0, distance * ratio), m.GetPosition(Vector2.Zero), 1e-4f);
    }

    [Fact]
    public void Position_modifiers_pull_the_view_by_their_mean_and_ease_it_in()
    {
        using var host = Host();
        Transform? spot = null;
        var modifiers = Scene(host, () =>
        {
            spot = Point("spot", new Vector2(-4, 6));
            // The ratio comes from the modifier's own place, 10 away, hence 0.5; measured to the
            // spot, 7.2 away, it would be 0.64.
            Place(new Camera2DPositionModifier { target = spot }, new Vector2(10, 0));     // half of the way to (-4, 6)
            Place(new Camera2DPositionModifier { influence = 0.5f }, new Vector2(0, -8)); // 0.6 x 0.5 of the way to itself
        });
        Assert.Equal(2, modifiers.PositionModifierCount);

        var offset = modifiers.GetPositionOffsetPostMover(Mover, Info(), Step);
        // targets: (-2, 3) and (0, -2.4); their mean (-1, 0.3)
        Near(new Vector2(-1f, 0.3f) * Share2, offset, 1e-5f);
    }

    [Fact]
    public void Zoom_modifiers_add_up_near_the_camera()
    {
        using var host = Host();
        var modifiers = Scene(host, () =>
        {
            Place(new Camera2DZoomModifier(), new Vector2(5, 0));                 // 4 x 0.75
            Place(new Camera2DZoomModifier { zoomOffset = 2f, smooth = false }, new Vector2(0, 19)); // 2
            Place(new Camera2DZoomModifier { zoomOffset = 100f }, new Vector2(0, 40)); // out of reach
        });
        // The one out of reach is still registered; it just adds 0 to the sum of 3 + 2.
        Assert.Equal(3, modifiers.ZoomModifierCount);
        Near(5f * Share2, modifiers.GetZoomOffset(Mover, Info(), Step), 1e-5f);
    }

    [Fact]
    public void The_rig_settles_on_the_pull_and_zoom_of_a_modifier()
    {
        using var host = Host();
        var rig = Rig(host, o => o.Add(new Camera2DModifiers()), more: () =>
        {
            Place(new Camera2DPositionModifier(), new Vector2(10, 0));
            Place(new Camera2DZoomModifier(), new Vector2(10, 0));
        });
        // 12 s, long enough for the ease to die out. The result shows that distance is measured
        // from the view before the pull: from the pulled view, x = 10 * (1 - (10 - x) / 20) would
        // settle at 10, not 5.
        host.Step(600);
        // halfway to the modifier: pulled to (5, 0), zoomed out by 4 x 0.5
        Near(new Vector2(5, 0), rig.GetCamera()!.Transform.Position, 1e-3f);
        Near(7f, rig.GetCamera()!.OrthographicSize, 1e-3f);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_modifiers_count_for_nothing()
    {
        using var host = Host();
        Camera2DZoomModifier? off = null, hidden = null, gone = null;
        var modifiers = Scene(host, () =>
        {
            off = Place(new Camera2DZoomModifier { disabled = true }, Vector2.Zero);
            hidden = Place(new Camera2DZoomModifier(), Vector2.Zero);
            gone = Place(new Camera2DZoomModifier(), Vector2.Zero);
        });
        hidden!.SceneObject.SetActive(false);
        gone!.SceneObject.Destroy();
        host.Step();

        // A hidden or disabled modifier stays registered and a destroyed one is taken off, so 3
        // become 2.
        Assert.Equal(2, modifiers.ZoomModifierCount);
        // They sit on the camera, where the ratio is 1, so one that still counted would aim the
        // zoom at 4 and show here.
        Assert.Equal(0f, modifiers.GetZoomOffset(Mover, Info(), Step));

        off!.disabled = false;
        Assert.True(modifiers.GetZoomOffset(Mover, Info(), Step) > 0f);
    }

    [Fact]
    public void Anything_but_a_zoom_or_position_modifier_is_ignored()
    {
        var modifiers = new Camera2DModifiers();
        modifiers.AddModifier(null);
        modifiers.AddModifier(new OddModifier());
        modifiers.RemoveModifier(null);
        Assert.Equal((0, 0), (modifiers.ZoomModifierCount, modifiers.PositionModifierCount));
    }

    [Fact]
    public void A_modifier_in_a_scene_without_the_plugin_never_registers()
    {
        using var host = Host();
        Camera2DZoomModifier? m = null;
        host.LoadScene("bare", _ => m = Place(new Camera2DZoomModifier(), Vector2.Zero));
        host.Step();
        // Destroying has to get by without a plugin to sign off from.
        m!.SceneObject.Destroy();
        host.Step();
        Assert.True(m.IsDestroyed);
    }

    private sealed class OddModifier : Camera2DModifier { }
}
