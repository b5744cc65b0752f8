/*
 * Exercises the helpers around the camera rig: lookup of cameras by object name, a camera that
 * copies another's zoom, and a component that hands a named camera to a canvas. Scenes are built
 * in load callbacks, and where a camera's lifetime matters a second load destroys the first
 * scene's camera, to check that a dead one is let go. FakeCanvas only holds the camera it is
 * given, so a test can read the binding.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;
using EngineCamera = Pummox.Engine.Rendering.Camera;

namespace Pummox.Game.Tests.Cameras;

[Collection("Game")]
public class CameraHelperTests
{
    [Fact]
    public void Cameras_are_found_by_object_name_and_a_gone_one_is_looked_up_again()
    {
        using var host = Host();
        EngineCamera? ui = null;
        host.LoadScene("one", _ =>
        {
            new SceneObject("Main Camera").Add(new EngineCamera());
            ui = new SceneObject("CameraUI").Add(new EngineCamera());
        });

        // Asked twice, as a repeated lookup has to give the same camera. Names match by exact
        // case, and null gives null rather than throwing.
        Assert.Same(ui, CameraUtils.FindCameraByName("CameraUI"));
        Assert.Same(ui, CameraUtils.FindCameraByName("CameraUI"));
        Assert.Null(CameraUtils.FindCameraByName("cameraui"));
        Assert.Null(CameraUtils.FindCameraByName(null));

        EngineCamera? next = null;
        // This load destroys the first scene's camera, so a lookup that held on to ui would return
        // a dead object.
        host.LoadScene("two", _ => next = new SceneObject("CameraUI").Add(new EngineCamera()));
        Assert.True(ui!.IsDestroyed);
        Assert.Same(next, CameraUtils.FindCameraByName("CameraUI"));
    }

    [Fact]
    public void A_camera_missing_at_first_is_found_once_it_exists()
    {
        using var host = Host();
        host.LoadScene("empty", _ => { });
        // This miss must not be remembered: the same name has to succeed after the next load.
        Assert.Null(CameraUtils.FindCameraByName("Late"));
        EngineCamera? late = null;
        host.LoadScene("late", _ => late = new SceneObject("Late").Add(new EngineCamera()));
        Assert.Same(late, CameraUtils.FindCameraByName("Late"));
    }

    /// <summary>
    /// Size is the leader's 7 times the scale, so 0.5 gives 3.5. Depth is copied only when asked
    /// for; otherwise the follower stays at 0 although the leader has 4.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 7f, 0f)]
    [InlineData(0.5f, true, 3.5f, 4f)]
    public void A_follower_keeps_the_zoom_and_depth_of_its_camera(float scale, bool matchDepth, float size, float depth)
    {
        using var host = Host();
        EngineCamera? main = null, follower = null;
        host.LoadScene("follow", _ =>
        {
            main = new SceneObject("main").Add(new EngineCamera { OrthographicSize = 7f, Depth = 4f });
            var o = new SceneObject("overlay");
            follower = o.Add(new EngineCamera { OrthographicSize = 1f });
            o.Add(new FollowCamera { cameraToFollow = main, orthographicSizeScale = scale, _matchDepth = matchDepth });
        });
        host.Step();
        Assert.Equal((size, depth), (follower!.OrthographicSize, follower.Depth));

        main!.OrthographicSize = 2f;
        host.Step();
        Assert.Equal(2f * scale, follower.OrthographicSize);
    }

    [Fact]
    public void The_follower_of_a_rig_zooms_with_it()
    {
        using var host = Host();
        EngineCamera? overlay = null;
        Transform? a = null, b = null;
        var rig = Rig(host, o => o.Add(new Camera2DFitAllIn()), more: () =>
        {
            var f = new SceneObject("overlay");
            overlay = f.Add(new EngineCamera());
            a = Point("a", Vector2.Zero);
            b = Point("b", new Vector2(30, 0));
        });
        // The rig variable is set only once Rig returns, so the follower is added here and not in
        // the callback.
        overlay!.SceneObject.Add(new FollowCamera { cameraToFollow = rig.GetCamera() });
        rig.targets!.SetTarget(a, true);
        rig.targets.SetTarget(b, false);
        host.Step(3);
        // The target at 30 is pulled in to 13, so the farthest is 6.5 from the centre, 1.1 over
        // the neutral distance: 5 + 1.1.
        Near(6.1f, overlay.OrthographicSize, 1e-3f);
    }

    [Fact]
    public void A_canvas_is_bound_to_its_camera_and_bound_again_after_a_load_takes_it_away()
    {
        using var host = Host();
        host.Engine.Scenes.Register("ui", _ => new SceneObject("CameraUI").Add(new EngineCamera()));
        FakeCanvas? canvas = null;
        host.LoadScene("game", _ =>
        {
            new SceneObject("CameraUI").Add(new EngineCamera());
            // The canvas survives the load while its camera does not, which leaves it in need of a
            // new binding.
            var root = new SceneObject("hud") { DontDestroyOnLoad = true };
            canvas = root.Add(new FakeCanvas());
            root.Add(new CanvasCamera());
        });
        var first = canvas!.WorldCamera;
        Assert.NotNull(first);
        Assert.Equal("CameraUI", first!.Name);

        host.Engine.Scenes.LoadNow("ui");
        Assert.True(first.IsDestroyed);
        Assert.NotNull(canvas.WorldCamera);
        Assert.False(canvas.WorldCamera!.IsDestroyed);

        var kept = canvas.WorldCamera;
        // An additive load brings a second CameraUI but leaves the bound camera alive, so the
        // binding must not jump to the new one.
        host.Engine.Scenes.LoadNow("ui", LoadSceneMode.Additive);
        Assert.Same(kept, canvas.WorldCamera);
    }

    [Fact]
    public void A_canvas_binder_stops_listening_when_destroyed()
    {
        using var host = Host();
        CanvasCamera? binder = null;
        host.LoadScene("game", _ =>
        {
            var o = new SceneObject("hud");
            o.Add(new FakeCanvas());
            binder = o.Add(new CanvasCamera { cameraName = "nothing" });
        });
        // Read while the binder is alive, so that the check rests on a difference of one and not
        // on how many others listen.
        int listening = host.Engine.Scenes.SceneLoaded.ListenerCount;
        binder!.SceneObject.Destroy();
        host.Step();
        Assert.Equal(listening - 1, host.Engine.Scenes.SceneLoaded.ListenerCount);
    }

    [Fact]
    public void A_binder_without_a_canvas_says_so()
    {
        using var host = Host();
        // Capturing starts before the load, because the error is logged while the scene comes up.
        var log = new Core.LogCapture();
        host.LoadScene("game", _ => new SceneObject("hud").Add(new CanvasCamera()));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    private sealed class FakeCanvas : Component, IWorldCameraCanvas
    {
        public EngineCamera? WorldCamera { get; set; }
    }
}
