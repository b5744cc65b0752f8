/*
 * Draws LineRenderer components through LineDrawer into a sink that stands in for the screen, then
 * examines the quads it received. Most tests go through Draw, which sets up a line in a headless
 * scene and returns a RecordingSink; solid and faded edges are told apart by vertex alpha, 255 or
 * 0. The allocation test drives the drawer itself with a sink that only counts. Expected positions
 * are in pixels of a 1280 x 720 view, where world x -2 falls on pixel 440.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using Pummox.Engine;

namespace Pummox.Desktop.Tests.Graphics;

/// <summary>
/// HeadlessHost uses the engine's static state, so these tests must not run beside others that do.
/// </summary>
[Collection("Desktop")]
public class LineDrawerTests
{
    // 100 pixels per world unit, world origin at the image's centre
    private static readonly ViewTransform View = new(Vector2.Zero, 0f, 3.6f, new Vector2(1280, 720));

    /// <summary>
    /// The line is set up after the scene has loaded and drawn once, with texture 7. The sink holds
    /// its own vertices, so they can be read after the host is disposed.
    /// </summary>
    private static RecordingSink Draw(Action<LineRenderer> setUp)
    {
        using var host = new HeadlessHost();
        LineRenderer line = null!;
        host.LoadScene("t", _ => line = new SceneObject("line").Add(new LineRenderer()));
        setUp(line);
        var sink = new RecordingSink();
        new LineDrawer().Draw(sink, line, View, 7, new Vector2(0.5f, 0.5f));
        return sink;
    }

    /// <summary>Distance of a pixel from the horizontal line through the view's centre.</summary>
    private static float FromAxis(Vector2 p) => MathF.Abs(p.Y - 360f);

    [Fact]
    public void A_straight_line_is_as_wide_as_asked_with_a_one_pixel_feather()
    {
        var sink = Draw(l => { l.SetPositions(new[] { new Vector2(-2f, 0f), new Vector2(2f, 0f) }); l.StartWidth = l.EndWidth = 0.2f; });
        Assert.All(sink.Textures, t => Assert.Equal(7u, t));
        var solid = sink.Vertices.Where(v => v.Color.A == 255).ToList();
        var clear = sink.Vertices.Where(v => v.Color.A == 0).ToList();
        Assert.NotEmpty(solid);
        Assert.NotEmpty(clear);
        // 0.2 units = 20 px wide: solid to 9.5 px either side, fading out by 10.5 px
        Assert.All(solid, v => Assert.Equal(9.5f, FromAxis(v.Position), 2));
        Assert.All(clear, v => Assert.Equal(10.5f, FromAxis(v.Position), 2));
        Assert.Equal(-200f + 640f - 1f, sink.Vertices.Min(v => v.Position.X), 2); // the square end softened by a pixel
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end()
    {
        var sink = Draw(l =>
        {
            l.SetPositions(new[] { new Vector2(-2f, 0f), new Vector2(0f, 0f), new Vector2(2f, 0f) });
            l.StartWidth = 0.4f; l.EndWidth = 0.1f;
            l.StartColor = Color.Red; l.EndColor = Color.Blue;
        });
        var solid = sink.Vertices.Where(v => v.Color.A == 255).ToList();
        // The line starts at pixel 440, so this cut keeps only the vertices at its first point.
        var atStart = solid.Where(v => v.Position.X < 450f).ToList();
        var atMiddle = solid.Where(v => MathF.Abs(v.Position.X - 640f) < 1f).ToList();
        // 0.4 units are 40 px, a half width of 20, less half of the one-pixel feather.
        Assert.All(atStart, v => Assert.Equal(19.5f, FromAxis(v.Position), 2));
        Assert.All(atMiddle, v => Assert.Equal(12f, FromAxis(v.Position), 2)); // (0.4 + 0.1) / 2 units wide at the middle
        Assert.All(atStart, v => Assert.True(v.Color.R == 255 && v.Color.B == 0));
        // Halfway between 0 and 255 is 127.5, so rounding either way is accepted.
        Assert.All(atMiddle, v => Assert.True(v.Color.R is 127 or 128 && v.Color.B is 127 or 128));
    }

    [Fact]
    public void Round_caps_reach_half_the_width_beyond_the_ends()
    {
        var sink = Draw(l => { l.SetPositions(new[] { new Vector2(-2f, 0f), new Vector2(2f, 0f) }); l.StartWidth = l.EndWidth = 0.2f; l.RoundCaps = true; });
        float left = sink.Vertices.Where(v => v.Color.A == 255).Min(v => v.Position.X);
        Assert.InRange(left, 440f - 9.5f, 440f - 9.3f); // the cap's fan has corners close to the true half circle
    }

    [Fact]
    public void A_corner_is_mitred_so_the_outside_edge_stays_joined()
    {
        var sink = Draw(l => { l.SetPositions(new[] { new Vector2(-1f, 0f), new Vector2(0f, 0f), new Vector2(0f, 1f) }); l.StartWidth = l.EndWidth = 0.2f; });
        // the mitre's outer corner sits on the diagonal through the bend, sqrt(2) half-widths out
        var corner = new Vector2(640f, 360f) + new Vector2(9.5f, 9.5f);
        // World y runs up and pixel y down, so for a line turning upwards the outside of the bend
        // is at the lower right, pixel (649.5, 369.5).
        Assert.Contains(sink.Vertices, v => Vector2.Distance(v.Position, corner) < 0.01f);
    }

    [Fact]
    public void A_line_thinner_than_a_pixel_fades_instead_of_vanishing()
    {
        var sink = Draw(l => { l.SetPositions(new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f) }); l.StartWidth = l.EndWidth = 0.0025f; });
        byte alpha = sink.Vertices.Max(v => v.Color.A);
        // 0.0025 units are 0.25 px, and a quarter of 255 is about 64.
        Assert.InRange(alpha, (byte)55, (byte)70); // a quarter-pixel line drawn a pixel wide at a quarter strength
    }

    /// <summary>
    /// Counts quads without storing them, since RecordingSink allocates an array for each quad and
    /// would spoil the measurement.
    /// </summary>
    private sealed class CountingSink : IQuadSink
    {
        public long Quads;
        public void SetTexture(uint textureId) { }
        public void Quad(Vector2 p0, Vector2 uv0, Raylib_cs.Color c0, Vector2 p1, Vector2 uv1, Raylib_cs.Color c1,
                         Vector2 p2, Vector2 uv2, Raylib_cs.Color c2, Vector2 p3, Vector2 uv3, Raylib_cs.Color c3) => Quads++;
    }

    [Fact]
    public void Drawing_lines_frame_after_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        LineRenderer line = null!;
        host.LoadScene("t", _ => line = new SceneObject("line").Add(new LineRenderer { RoundCaps = true, RoundJoins = true, PositionCount = 200 }));
        var drawer = new LineDrawer();
        var sink = new CountingSink();
        for (int i = 0; i < 200; i++) line.SetPosition(i, new Vector2(i * 0.05f - 5f, MathF.Sin(i * 0.3f)));
        // One draw before the measurement keeps first-time allocations out of the count.
        drawer.Draw(sink, line, View, 1, Vector2.Zero);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            // Moving a point in each frame makes the drawer work on changed positions rather than
            // the same line again.
            line.SetPosition(frame, new Vector2(frame * 0.05f - 5f, 0.5f));
            drawer.Draw(sink, line, View, 1, Vector2.Zero);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that only means nothing was drawn: 100 frames of a 200-point line
        // must give over 20000 quads.
        Assert.True(sink.Quads > 100 * 200);
    }

    [Fact]
    public void A_closed_loop_has_no_caps_and_every_vertex_is_finite()
    {
        var sink = Draw(l =>
        {
            // The first corner is not repeated at the end; Loop supplies the fourth side.
            l.SetPositions(new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) });
            l.Loop = true; l.RoundJoins = true; l.StartWidth = l.EndWidth = 0.1f;
        });
        Assert.All(sink.Vertices, v => Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y)));
        Assert.True(sink.Quads.Count >= 4 * 3, "four sides of three quads each");
    }
}
