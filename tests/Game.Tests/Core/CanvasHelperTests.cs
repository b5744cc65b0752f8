/*
 * Checks small canvas helpers inside scenes built in code: one that enables a canvas, one that
 * writes the version into a label, and one that converts world positions to container positions.
 * Each test fills its object variables in the load callback and asserts on them afterwards. The
 * two tests that depend on text or layout step the host once first.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class CanvasHelperTests
{
    [Fact]
    public void EnableOnPlay_switches_on_the_canvas_of_its_object()
    {
        using var host = new HeadlessHost();
        Canvas? canvas = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("hud");
            canvas = o.Add(new Canvas { Enabled = false });
            o.Add(new EnableOnPlay());
        });

        // No frame is stepped here, so the canvas has to be on by the time the scene load returns.
        Assert.True(canvas!.Enabled);
    }

    [Fact]
    public void VersionText_writes_V_and_the_program_version()
    {
        using var host = new HeadlessHost();
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("canvas");
            o.Add(new Canvas());
            var label = new SceneObject("version", o.Transform);
            text = label.Add(new Text());
            label.Add(new VersionText());
        });
        host.Step();

        Assert.Equal("V" + AppVersion.Current, text!.Value);
        // Comparing with the version alone would also pass for an empty one. The pattern demands
        // at least a major and a minor number.
        Assert.Matches(@"^V\d+\.\d+", text.Value);
    }

    /// <summary>
    /// An orthographic size of 5 is half the view height, hence the 10 units. The last row gives -2
    /// * 72 = -144 and 2.5 * 72 = 180, with y growing upwards in both spaces.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 72f, 0f)]       // 720 px show 10 world units: 72 px a unit
    [InlineData(-2f, 2.5f, -144f, 180f)]
    public void A_world_position_maps_into_a_centred_container(float wx, float wy, float lx, float ly)
    {
        using var host = new HeadlessHost();
        host.Input.ScreenWidth = 1280;
        host.Input.ScreenHeight = 720;
        RectTransform? container = null;
        Pummox.Engine.Rendering.Camera? camera = null;
        host.LoadScene("t", _ =>
        {
            camera = new SceneObject("camera") { Tag = Pummox.Engine.Rendering.Camera.MainCameraTag }.Add(new Pummox.Engine.Rendering.Camera { OrthographicSize = 5f });
            var canvasObject = new SceneObject("canvas");
            canvasObject.Add(new Canvas { ReferenceResolution = new Vector2(1280f, 720f) });
            var holder = new SceneObject("container", canvasObject.Transform);
            container = holder.Add(new RectTransform { SizeDelta = new Vector2(400f, 300f) });
        });
        host.Step();

        // With no camera passed, the helper has to find one itself, which is why the scene's
        // camera carries the main camera tag. Passing that camera explicitly must give exactly the
        // same point.
        var viaMain = container!.GetAnchoredPositionForOtherElement(new Vector2(wx, wy), null, null);
        var viaGiven = container!.GetAnchoredPositionForOtherElement(new Vector2(wx, wy), null, camera);

        Assert.Equal(lx, viaMain.X, 2);
        Assert.Equal(ly, viaMain.Y, 2);
        Assert.Equal(viaMain, viaGiven);
    }
}
