/*
 * Draw has Collect fill scratch arrays with each kept point's pixel position, core half width and
 * colour, then lays one Band per segment, either mitred or with discs over the joins, and finishes
 * open ends with Disc or ButtFeather. All vertices sample the same white texel, so colour and
 * alpha alone shape the line, and edges fade towards vertices of alpha 0. The arrays and _uv are
 * overwritten by the next Draw, so one instance can work on only one line at a time.
 */
using System.Numerics;
using Pummox.Engine;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Turns a line renderer into quads in pixel space: a solid core with a one-pixel feather on each side
/// (smooth edges without multisampling), mitred or round joins, butt or round caps.
/// </summary>
internal sealed class LineDrawer
{
    private const float Feather = 1f;
    private const float MaxMiter = 3f;

    /// <summary>
    /// These four arrays run in parallel, one slot per kept point; only the first n slots, as
    /// returned by Collect, belong to the current line.
    /// </summary>
    private Vector2[] _points = new Vector2[64];
    private float[] _half = new float[64];
    private RColor[] _colors = new RColor[64];
    private float[] _along = new float[64];
    private Vector2 _uv;

    public void Draw(IQuadSink sink, LineRenderer line, in ViewTransform view, uint whiteTexture, Vector2 whiteUv) =>
        Draw(sink, line, view, PoseCorrection.None, whiteTexture, whiteUv);

    /// <summary>Points, world-space ones too, move with the line's body as drawn: they were placed by its pose.</summary>
    public void Draw(IQuadSink sink, LineRenderer line, in ViewTransform view, in PoseCorrection pose, uint whiteTexture, Vector2 whiteUv)
    {
        int n = Collect(line, view, pose);
        if (n < 2) return;
        _uv = whiteUv;
        sink.SetTexture(whiteTexture);
        // With two points a closing segment would retrace the first, so such a loop is drawn as an
        // open line with caps.
        bool loop = line.Loop && n > 2;
        if (line.RoundJoins) DrawRoundJoined(sink, n, loop);
        else DrawMitred(sink, n, loop);
        if (!loop)
        {
            var d0 = Mathf.Normalized(_points[1] - _points[0]);
            var d1 = Mathf.Normalized(_points[n - 1] - _points[n - 2]);
            if (line.RoundCaps)
            {
                // The half disc faces away from the line: if it starts to the right, the direction
                // angle is 0 and the sweep runs from 90 to 270 degrees. The far end sweeps from
                // -90 to 90 around its own direction.
                Disc(sink, _points[0], _half[0], _colors[0], MathF.Atan2(d0.Y, d0.X) + MathF.PI * 0.5f, MathF.PI);
                Disc(sink, _points[n - 1], _half[n - 1], _colors[n - 1], MathF.Atan2(d1.Y, d1.X) - MathF.PI * 0.5f, MathF.PI);
            }
            else
            {
                ButtFeather(sink, _points[0], -d0, _half[0], _colors[0]);
                ButtFeather(sink, _points[n - 1], d1, _half[n - 1], _colors[n - 1]);
            }
        }
    }

    /// <summary>Pixel positions, core half widths and colours, with repeated points dropped.</summary>
    private int Collect(LineRenderer line, in ViewTransform view, in PoseCorrection pose)
    {
        int count = line.PositionCount;
        if (count < 2) return 0;
        Ensure(count + 1);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = view.ToPixels(pose.Apply(line.WorldPosition(i)));
            // Points closer than 0.01 pixel to the last kept one are dropped, because a segment of
            // no length has no direction to build normals from.
            if (n > 0 && Vector2.DistanceSquared(p, _points[n - 1]) < 1e-4f) continue;
            _points[n++] = p;
        }
        // A loop whose last point repeats the first loses it here, since the drawing methods close
        // the loop themselves by wrapping the index.
        if (line.Loop && n > 2 && Vector2.DistanceSquared(_points[0], _points[n - 1]) < 1e-4f) n--;
        if (n < 2) return n;

        float total = 0f;
        _along[0] = 0f;
        // Width and colour are looked up by the fraction of pixel length covered, not by point
        // index. A loop's closing segment is not counted, so t reaches 1 at the last kept point.
        for (int i = 1; i < n; i++) { total += Vector2.Distance(_points[i - 1], _points[i]); _along[i] = total; }
        float scale = 1f;
        if (!line.UseWorldSpace)
        {
            var s = line.Transform.LossyScale;
            // Widths of a local-space line grow with the larger of the two axis scales;
            // world-space widths are taken as they are.
            scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
        for (int i = 0; i < n; i++)
        {
            float t = total > 0f ? _along[i] / total : 0f;
            float half = line.WidthAt(t) * scale * view.PixelsPerUnit * 0.5f;
            var c = ColorConvert.ToRaylib(line.ColorAt(t));
            if (half < 0.5f)
            {
                // thinner than a pixel: keep one pixel and fade it instead
                c = ColorConvert.WithAlpha(c, (byte)(c.A * MathF.Max(0f, half) * 2f));
                half = 0.5f;
            }
            // The core ends half a pixel inside the true edge and the feather half a pixel
            // outside, so alpha is halved right at the edge. A 4-pixel line has half 2, a core of
            // 1.5 and a feather out to 2.5; a line of one pixel or less has core 0 and consists of
            // feathers only.
            _half[i] = half - 0.5f;
            _colors[i] = c;
        }
        return n;
    }

    private void DrawMitred(IQuadSink sink, int n, bool loop)
    {
        int segments = loop ? n : n - 1;
        Miter(0, n, loop, out var m0, out float s0);
        // The first offset is kept so that a loop's closing segment ends on the very corners its
        // first segment started from.
        var firstMiter = m0; float firstScale = s0;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Vector2 m1; float s1;
            if (j == 0) { m1 = firstMiter; s1 = firstScale; }
            else Miter(j, n, loop, out m1, out s1);
            Band(sink, _points[i], m0 * s0, _half[i], _colors[i], _points[j], m1 * s1, _half[j], _colors[j]);
            // The next segment starts with the offset this one ended on, so no gap opens at the
            // joint.
            m0 = m1; s0 = s1;
        }
    }

    private void DrawRoundJoined(IQuadSink sink, int n, bool loop)
    {
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            var d = Mathf.Normalized(_points[j] - _points[i]);
            var normal = new Vector2(-d.Y, d.X);
            Band(sink, _points[i], normal, _half[i], _colors[i], _points[j], normal, _half[j], _colors[j]);
        }
        // An open line's end points get no disc here; Draw gives them their caps.
        int first = loop ? 0 : 1, last = loop ? n : n - 1;
        for (int i = first; i < last; i++) Disc(sink, _points[i], _half[i], _colors[i], 0f, MathF.Tau);
    }

    /// <summary>The offset direction at point i, scaled so both neighbouring edges keep their width.</summary>
    private void Miter(int i, int n, bool loop, out Vector2 dir, out float scale)
    {
        bool hasPrev = loop || i > 0, hasNext = loop || i < n - 1;
        var prev = hasPrev ? Mathf.Normalized(_points[i] - _points[(i - 1 + n) % n]) : Vector2.Zero;
        var next = hasNext ? Mathf.Normalized(_points[(i + 1) % n] - _points[i]) : Vector2.Zero;
        var np = new Vector2(-prev.Y, prev.X);
        var nn = new Vector2(-next.Y, next.X);
        if (!hasPrev) { dir = nn; scale = 1f; return; }
        if (!hasNext) { dir = np; scale = 1f; return; }
        var sum = np + nn;
        // When the line doubles straight back the two normals cancel, and normalising their sum
        // would give no usable direction.
        if (sum.LengthSquared() < 1e-6f) { dir = nn; scale = 1f; return; }
        dir = Vector2.Normalize(sum);
        float cos = Vector2.Dot(dir, nn);
        // A right-angle turn has cos 0.707 and scale 1.41. Past a turn of about 141 degrees, where
        // cos falls to 1/3, the scale stays at 3, so a sharp corner cannot grow into a long spike.
        scale = cos > 1f / MaxMiter ? 1f / cos : MaxMiter;
    }

    /// <summary>One segment: the core quad and a feather quad on each side.</summary>
    private void Band(IQuadSink sink, Vector2 a, Vector2 na, float ha, RColor ca, Vector2 b, Vector2 nb, float hb, RColor cb)
    {
        // The outer vertices keep the colour and lose only alpha, so the feather fades without
        // shifting hue.
        var ca0 = ColorConvert.WithAlpha(ca, 0);
        var cb0 = ColorConvert.WithAlpha(cb, 0);
        var aL = a + na * ha; var aR = a - na * ha;
        var bL = b + nb * hb; var bR = b - nb * hb;
        var aLo = a + na * (ha + Feather); var aRo = a - na * (ha + Feather);
        var bLo = b + nb * (hb + Feather); var bRo = b - nb * (hb + Feather);
        var uv = _uv;
        if (ha > 0f || hb > 0f) sink.Quad(aL, uv, ca, aR, uv, ca, bR, uv, cb, bL, uv, cb);
        sink.Quad(aLo, uv, ca0, aL, uv, ca, bL, uv, cb, bLo, uv, cb0);
        sink.Quad(aR, uv, ca, aRo, uv, ca0, bRo, uv, cb0, bR, uv, cb);
    }

    /// <summary>A disc (or part of one) of core radius <paramref name="r"/> with its feather.</summary>
    private void Disc(IQuadSink sink, Vector2 centre, float r, RColor c, float start, float sweep)
    {
        var c0 = ColorConvert.WithAlpha(c, 0);
        // Each step covers about 3 pixels of the feather's outer arc: a full disc with r 9 gives
        // 2π * 10 / 3, rounded up to 21 steps. The clamp keeps tiny discs round enough and caps
        // the quads of large ones.
        int k = Math.Clamp((int)MathF.Ceiling(sweep * MathF.Max(r + Feather, 1f) / 3f), 3, 32);
        float step = sweep / k;
        var uv = _uv;
        var dirPrev = new Vector2(MathF.Cos(start), MathF.Sin(start));
        for (int i = 1; i <= k; i++)
        {
            float a = start + step * i;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p0 = centre + dirPrev * r; var p1 = centre + dir * r;
            // The sink takes only quads, so this triangular slice repeats its last corner.
            if (r > 0f) sink.Quad(centre, uv, c, p0, uv, c, p1, uv, c, p1, uv, c);
            sink.Quad(p0, uv, c, centre + dirPrev * (r + Feather), uv, c0, centre + dir * (r + Feather), uv, c0, p1, uv, c);
            dirPrev = dir;
        }
    }

    /// <summary>Softens a square end by a pixel beyond the end point.</summary>
    private void ButtFeather(IQuadSink sink, Vector2 end, Vector2 outward, float half, RColor c)
    {
        // This expects outward to have unit length, or the feather's width and depth would be off.
        var n = new Vector2(-outward.Y, outward.X);
        var c0 = ColorConvert.WithAlpha(c, 0);
        var w = half + Feather;
        var uv = _uv;
        sink.Quad(end + n * half, uv, c, end + n * w + outward * Feather, uv, c0,
                  end - n * w + outward * Feather, uv, c0, end - n * half, uv, c);
    }

    private void Ensure(int n)
    {
        // All four arrays are resized together, so checking one length is enough; at least
        // doubling keeps reallocations rare as lines get longer.
        if (_points.Length >= n) return;
        int size = Math.Max(n, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _half, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _along, size);
    }
}
