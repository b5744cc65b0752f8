/*
 * Checks how a camera maps between screen pixels, viewport and world units, and which camera the
 * static Camera.Main picks. The tests start a HeadlessHost, set its screen size through host.Input
 * and build cameras inside a scene load, four of them through MakeCamera. Camera.Main is static,
 * and xUnit does not run tests of one collection in parallel, so the shared "Desktop" collection
 * keeps these tests from disturbing one another.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Rendering;

[Collection("Desktop")]
public class CameraTests
{
    /// <summary>
    /// The camera is captured from the build callback, so this relies on LoadScene having run the
    /// callback before it returns. The Guid gives each call its own scene name.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector2 position, float rotation, float size, string tag = "Untagged", float depth = 0f)
    {
        Camera cam = null!;
        host.LoadScene("t" + Guid.NewGuid(), _ =>
        {
            var go = new SceneObject("cam") { Tag = tag };
            go.Transform.SetPositionAndRotation(position, rotation);
            cam = go.Add(new Camera { OrthographicSize = size, Depth = depth });
        });
        return cam;
    }

    [Fact]
    public void The_screen_centre_is_the_camera_and_the_top_edge_is_its_size_away()
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = 1280;
        host.Input.ScreenHeight = 720;
        var cam = MakeCamera(host, new Vector2(4f, -2f), 0f, 5f);
        Assert.Equal(new Vector2(4f, -2f), cam.ScreenToWorld(new Vector2(640f, 360f)));
        // OrthographicSize is half the view height: 720 pixels span 10 units, so the top edge, 360
        // pixels above the centre, lies at -2 + 5 = 3. Screen y grows upwards.
        Assert.Equal(new Vector2(4f, 3f), cam.ScreenToWorld(new Vector2(640f, 720f)));
        var bottomLeft = cam.ViewportToWorld(Vector2.Zero);
        Assert.Equal(4f - 5f * 1280f / 720f, bottomLeft.X, 4);
        Assert.Equal(-7f, bottomLeft.Y, 4);
    }

    [Fact]
    public void A_turned_camera_turns_the_view_and_screen_and_world_convert_both_ways()
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = 800;
        host.Input.ScreenHeight = 600;
        var cam = MakeCamera(host, new Vector2(1f, 1f), 90f, 3f);
        // screen right is world up when the camera is turned a quarter counter-clockwise
        var right = cam.ScreenToWorld(new Vector2(700f, 300f));
        Assert.Equal(1f, right.X, 4);
        // x = 700 is 300 pixels right of the centre at 400; at 6 units per 600 pixels that is 3
        // units, which the quarter turn points upwards, giving (1, 4).
        Assert.Equal(1f + 300f * (6f / 600f), right.Y, 4);
        foreach (var p in new[] { new Vector2(0f, 0f), new Vector2(123f, 456f), new Vector2(799f, 1f) })
        {
            var back = cam.WorldToScreen(cam.ScreenToWorld(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        Assert.Equal(new Vector2(0.5f), cam.WorldToViewport(new Vector2(1f, 1f)));
    }

    [Fact]
    public void A_resized_screen_keeps_the_height_and_widens_the_view()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, Vector2.Zero, 0f, 5f);
        // The size changes after the camera exists, so a value cached at creation would fail.
        // Height stays 2 x 5 = 10, and width is 10 x 1000 / 500 = 20.
        host.Input.ScreenWidth = 1000; host.Input.ScreenHeight = 500;
        Assert.Equal(new Vector2(20f, 10f), cam.WorldSize);
        host.Input.ScreenWidth = 500;
        Assert.Equal(new Vector2(10f, 10f), cam.WorldSize);
        Assert.Equal(50f, cam.PixelsPerUnit);
    }

    [Fact]
    public void A_camera_with_a_target_texture_measures_the_texture_not_the_screen()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, Vector2.Zero, 0f, 2f);
        cam.TargetTexture = new RenderTextureRef("minimap", 200, 100);
        Assert.Equal(new Vector2(200f, 100f), cam.PixelSize);
        // 4 units over 100 texture pixels is 0.04 per pixel, and the point lies 50 pixels right of
        // and above the texture's centre, hence (2, 2).
        Assert.Equal(new Vector2(2f, 2f), cam.ScreenToWorld(new Vector2(150f, 100f)));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_screen_camera_by_depth()
    {
        using var host = new HeadlessHost();
        Camera low = null!, high = null!, tagged = null!, offscreen = null!;
        host.LoadScene("t", _ =>
        {
            // Has the lowest depth, so it would be the main camera if those drawing to a texture
            // were not passed over.
            offscreen = new SceneObject("off").Add(new Camera { Depth = -10, TargetTexture = new RenderTextureRef("rt", 64, 64) });
            high = new SceneObject("high").Add(new Camera { Depth = 3 });
            low = new SceneObject("low").Add(new Camera { Depth = 1 });
        });
        Assert.Same(low, Camera.Main);
        var list = RenderList.For(host.Engine);
        Assert.Same(offscreen, list.GetCamera(0));
        Assert.Same(high, list.GetCamera(2));
        // The greatest depth of the four, so only the tag can make it win.
        tagged = new SceneObject("tagged") { Tag = Camera.MainCameraTag }.Add(new Camera { Depth = 9 });
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(low, Camera.Main);
    }
}
