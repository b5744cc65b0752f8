/*
 * Builds the coloured triangles for a piece of ground in one pass over its outline. MakeRing first
 * cleans the points into a counter-clockwise ring, FindEdgeRuns then picks the faces of that ring
 * that carry the strip, and Build takes both results and fills the mesh. Shadow, fill and outline
 * reuse the corner offsets and triangle indices that Build computes up front, while each strip
 * samples its own run. Because those scratch lists belong to the instance, each thread gets its
 * own through Shared.
 */
using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Rendering;

namespace Pummox.Engine.Terrain;

/// <summary>
/// Turns a terrain's outline and looks into its <see cref="TerrainMesh"/>: shadow, fill, outline band and
/// edge strip, in that drawing order. Scratch lists are kept between builds.
/// </summary>
internal sealed class TerrainMeshBuilder
{
    /// <summary>
    /// Caps a corner's offset at 2.5 times the band width, since the exact length grows without
    /// limit as a corner sharpens and would throw out a long spike.
    /// </summary>
    private const float MaxMiter = 2.5f;

    /// <summary>
    /// Has no initializer because one on a thread-static field runs for a single thread only;
    /// Shared creates the instance on each thread's first use.
    /// </summary>
    [ThreadStatic] private static TerrainMeshBuilder? s_shared;
    public static TerrainMeshBuilder Shared => s_shared ??= new TerrainMeshBuilder();

    /// <summary>
    /// Ring indices, three per triangle, so shadow and fill can both use them by adding their own
    /// first vertex.
    /// </summary>
    private readonly List<int> _triangles = new();
    private readonly List<Vector2> _miters = new();
    /// <summary>
    /// The three sample lists run in parallel, one entry per sample, and are refilled for each run.
    /// </summary>
    private readonly List<Vector2> _samplePos = new();
    private readonly List<Vector2> _sampleNormal = new();
    private readonly List<float> _sampleArc = new();

    /// <summary>The outline as drawn, counter-clockwise: the closed outline itself, or an open chain made into a slab.</summary>
    public static void MakeRing(ReadOnlySpan<Vector2> points, bool closed, float thickness, List<Vector2> ring)
    {
        // Points closer than 1e-5 to the last one kept are dropped, since a zero-length face has
        // no normal. Ring indices can therefore differ from the indices of the points passed in.
        ring.Clear();
        foreach (var p in points)
            if (ring.Count == 0 || Vector2.DistanceSquared(ring[^1], p) > 1e-10f) ring.Add(p);
        if (closed)
        {
            while (ring.Count > 1 && Vector2.DistanceSquared(ring[0], ring[^1]) <= 1e-10f) ring.RemoveAt(ring.Count - 1);
        }
        else if (ring.Count >= 2)
        {
            // a chain is drawn as a slab hanging below it, so it reads as a ledge or bridge
            var drop = new Vector2(0f, MathF.Max(0.01f, thickness));
            // Walking back along the lowered copy closes the slab without crossing: (0,0), (4,0)
            // with thickness 1 becomes (0,0), (4,0), (4,-1), (0,-1). The appended points are not
            // read, as i only falls from the old end.
            for (int i = ring.Count - 1; i >= 0; i--) ring.Add(ring[i] - drop);
        }
        // The slab above is clockwise and gets reversed here. Outward normals, and with them the
        // strip's faces and the side each band lies on, depend on this winding.
        if (ring.Count >= 3 && TerrainGeometry.SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ring)) < 0f) ring.Reverse();
    }

    /// <summary>The stretches of the ring whose faces look up within <paramref name="maxSlope"/> degrees and reach <paramref name="minHeight"/>.</summary>
    public static void FindEdgeRuns(List<Vector2> ring, float maxSlope, List<TerrainEdgeRun> runs, float minHeight = float.NegativeInfinity)
    {
        runs.Clear();
        int n = ring.Count;
        if (n < 3) return;
        // Starting the walk at a face without strip keeps a run that passes index 0 in one piece.
        // With five faces where 4, 0 and 1 carry strip, the start is 2 and the result is a single
        // run from point 4 with 3 segments.
        int start = -1;
        for (int i = 0; i < n; i++)
            if (!CarriesStrip(ring, i, maxSlope, minHeight)) { start = i; break; }
        if (start < 0) return; // cannot happen for a closed outline, which faces every way
        int runStart = -1, length = 0;
        for (int k = 1; k <= n; k++)
        {
            int i = (start + k) % n;
            // The extra step k == n comes back to the start face and counts as bare, which closes
            // a run still open there.
            bool up = k < n && CarriesStrip(ring, i, maxSlope, minHeight);
            if (up)
            {
                if (runStart < 0) { runStart = i; length = 0; }
                length++;
            }
            else if (runStart >= 0)
            {
                runs.Add(new TerrainEdgeRun(runStart, length));
                runStart = -1;
            }
        }
    }

    private static bool CarriesStrip(List<Vector2> ring, int i, float maxSlope, float minHeight)
    {
        var a = ring[i];
        var b = ring[(i + 1) % ring.Count];
        // A face is left out only when both ends are too low; one that crosses the height keeps
        // its strip over its full length.
        if (a.Y < minHeight && b.Y < minHeight) return false;
        return TerrainGeometry.FacesUp(TerrainGeometry.OutwardNormal(a, b), maxSlope);
    }

    /// <summary>
    /// The runs hold indices into the ring, so both must come from the same outline. A ring of
    /// fewer than three points leaves the mesh empty.
    /// </summary>
    public void Build(PathTerrain terrain, List<Vector2> ring, List<TerrainEdgeRun> runs, TerrainMesh mesh)
    {
        mesh.Clear();
        int n = ring.Count;
        if (n < 3) return;
        ComputeMiters(ring);
        // The triangulator appends, so the last build's triangles must go first. If the ring
        // encloses almost no area the list stays empty, and the outline is still drawn.
        _triangles.Clear();
        PolygonTriangulator.Triangulate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ring), _triangles);

        bool solid = terrain.ColorMode == TerrainColorMode.SolidColor;
        var tint = terrain.VertexColor;

        // Each section is the index range added since this mark, so a skipped part gets an empty
        // section and parts must not be interleaved.
        int first = mesh.IndexCount;
        if (!solid && terrain.Shadow.IsVisible) BuildShadow(ring, terrain.Shadow, terrain.ShadowColor.WithAlpha(terrain.ShadowColor.A * terrain.Shadow.Alpha) * tint, mesh);
        mesh.Shadow = mesh.SectionSince(first);

        first = mesh.IndexCount;
        BuildFill(ring, Pick(solid, tint, terrain.FillColor), Pick(solid, tint, terrain.FillBottomColor), mesh);
        mesh.Fill = mesh.SectionSince(first);

        first = mesh.IndexCount;
        // Without an outline the feathered rim is still drawn, and then takes the fill colour.
        var outline = Pick(solid, tint, terrain.OutlineWidth > 0f ? terrain.OutlineColor : terrain.FillColor);
        BuildOutline(ring, terrain.OutlineWidth, terrain.FeatherWidth, outline, mesh);
        mesh.Outline = mesh.SectionSince(first);

        first = mesh.IndexCount;
        var style = terrain.Edge;
        if (style != null)
            foreach (var run in runs)
                BuildStrip(ring, run, style, Pick(solid, tint, style.Color), Pick(solid, tint, style.BorderColor), terrain.FeatherWidth, mesh);
        mesh.EdgeStrip = mesh.SectionSince(first);
    }

    private static Color Pick(bool solid, Color tint, Color own) => solid ? tint : own * tint;

    private void ComputeMiters(List<Vector2> ring)
    {
        _miters.Clear();
        int n = ring.Count;
        for (int i = 0; i < n; i++)
        {
            // Adding n before the remainder keeps the index of the first point's predecessor from
            // going negative.
            var n0 = TerrainGeometry.OutwardNormal(ring[(i - 1 + n) % n], ring[i]);
            var n1 = TerrainGeometry.OutwardNormal(ring[i], ring[(i + 1) % n]);
            _miters.Add(Miter(n0, n1));
        }
    }

    /// <summary>The offset direction at a corner between faces with normals n0 and n1, long enough to keep the band's width.</summary>
    private static Vector2 Miter(Vector2 n0, Vector2 n1)
    {
        var m = n0 + n1;
        float len = m.Length();
        if (len < 1e-4f) return n1; // a hairpin: no sensible bisector
        m /= len;
        float cos = Vector2.Dot(m, n1);
        // Dividing by the cosine moves both faces out by the full width: normals (1,0) and (0,1)
        // give (1,1), about 1.41 long. Below a cosine of 0.4 the cap applies and the band narrows
        // at the corner.
        return m / MathF.Max(cos, 1f / MaxMiter);
    }

    private void BuildShadow(List<Vector2> ring, SoftShadow shadow, Color color, TerrainMesh mesh)
    {
        int n = ring.Count;
        int core = mesh.VertexCount;
        for (int i = 0; i < n; i++) mesh.AddVertex(ring[i] + shadow.Offset, color);
        for (int t = 0; t < _triangles.Count; t += 3)
            mesh.AddTriangle(core + _triangles[t], core + _triangles[t + 1], core + _triangles[t + 2]);
        if (shadow.BlurRadius <= 0f) return;
        // the blur: a band that fades from the silhouette's colour to nothing
        int rim = mesh.VertexCount;
        var clear = color.WithAlpha(0f);
        // Outer vertices follow ring order, so rim + i pairs with core + i, and interpolating
        // alpha between them makes the fade.
        for (int i = 0; i < n; i++) mesh.AddVertex(ring[i] + shadow.Offset + _miters[i] * shadow.BlurRadius, clear);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            mesh.AddQuad(core + i, core + j, rim + j, rim + i);
        }
    }

    private void BuildFill(List<Vector2> ring, Color top, Color bottom, TerrainMesh mesh)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in ring) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        // The floor avoids dividing by zero on a flat ring. For heights from 0 to 4, a point at 3
        // gets a quarter of the way to the bottom colour.
        float span = MathF.Max(1e-4f, maxY - minY);
        int first = mesh.VertexCount;
        // colour is linear in height, so it stays exact across triangles of any shape
        foreach (var p in ring) mesh.AddVertex(p, Color.Lerp(top, bottom, (maxY - p.Y) / span));
        for (int t = 0; t < _triangles.Count; t += 3)
            mesh.AddTriangle(first + _triangles[t], first + _triangles[t + 1], first + _triangles[t + 2]);
    }

    private void BuildOutline(List<Vector2> ring, float width, float feather, Color color, TerrainMesh mesh)
    {
        int n = ring.Count;
        int inner = mesh.VertexCount;
        bool band = width > 0f;
        // The band grows inward from the ring, so a wider outline does not enlarge the silhouette;
        // only the feather reaches outside.
        if (band) for (int i = 0; i < n; i++) mesh.AddVertex(ring[i] - _miters[i] * width, color);
        int edge = mesh.VertexCount;
        for (int i = 0; i < n; i++) mesh.AddVertex(ring[i], color);
        int rim = mesh.VertexCount;
        bool soft = feather > 0f;
        if (soft) for (int i = 0; i < n; i++) mesh.AddVertex(ring[i] + _miters[i] * feather, color.WithAlpha(0f));
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (band) mesh.AddQuad(inner + i, inner + j, edge + j, edge + i);
            if (soft) mesh.AddQuad(edge + i, edge + j, rim + j, rim + i);
        }
    }

    private void BuildStrip(List<Vector2> ring, TerrainEdgeRun run, TerrainEdgeStyle style, Color body, Color border, float feather, TerrainMesh mesh)
    {
        float length = SampleRun(ring, run, TerrainEdgeProfile.SampleStep(style));
        int count = _samplePos.Count;
        if (count < 2) return;
        // Limited to half the run so the two tapers meet in the middle: a run of 0.3 with an
        // EndTaper of 0.22 uses 0.15.
        float taperLength = MathF.Max(1e-3f, MathF.Min(style.EndTaper, length * 0.5f));
        float borderWidth = MathF.Max(0f, style.BorderWidth);
        var clear = border.WithAlpha(0f);
        const int PerSample = 7;
        int first = mesh.VertexCount;
        for (int k = 0; k < count; k++)
        {
            var p = _samplePos[k];
            var nrm = _sampleNormal[k];
            float s = _sampleArc[k];
            float taper = Smooth01(MathF.Min(s, length - s) / taperLength);
            // Features are tapered twice and fade faster than the lift: at a taper of 0.5 they
            // keep a quarter of their height, the lift half. At the ends the top meets the
            // surface, while 45% of the depth remains below.
            float up = (style.Lift + TerrainEdgeProfile.Top(style, s) * taper) * taper;
            float down = style.Depth * (0.45f + 0.55f * taper) + TerrainEdgeProfile.Bottom(style, s) * taper;
            // Each border takes at most 30% of the thickness, leaving at least 40% for the body
            // where the strip is thin.
            float bw = MathF.Min(borderWidth, (up + down) * 0.3f);
            var top = p + nrm * up;
            var bottom = p - nrm * down;
            mesh.AddVertex(bottom, border);                       // 0: lower border
            mesh.AddVertex(bottom + nrm * bw, border);            // 1
            // Positions are repeated with another colour so that border and body meet in a hard
            // line instead of blending.
            mesh.AddVertex(bottom + nrm * bw, body);              // 2: body
            mesh.AddVertex(top - nrm * bw, body);                 // 3
            mesh.AddVertex(top - nrm * bw, border);               // 4: upper border
            mesh.AddVertex(top, border);                          // 5
            // Added even without feather, so that every sample has PerSample vertices and the
            // index stride below holds.
            mesh.AddVertex(top + nrm * feather, clear);           // 6: soft rim
        }
        for (int k = 0; k + 1 < count; k++)
        {
            int a = first + k * PerSample, b = a + PerSample;
            mesh.AddQuad(a + 0, b + 0, b + 1, a + 1);
            mesh.AddQuad(a + 2, b + 2, b + 3, a + 3);
            mesh.AddQuad(a + 4, b + 4, b + 5, a + 5);
            if (feather > 0f) mesh.AddQuad(a + 5, b + 5, b + 6, a + 6);
        }
    }

    /// <summary>Points along a run no farther apart than <paramref name="step"/>, with their outward normals and arc lengths; returns the run's length.</summary>
    private float SampleRun(List<Vector2> ring, TerrainEdgeRun run, float step)
    {
        _samplePos.Clear();
        _sampleNormal.Clear();
        _sampleArc.Clear();
        int n = ring.Count;
        float arc = 0f;
        var previousNormal = Vector2.Zero;
        for (int j = 0; j < run.SegmentCount; j++)
        {
            var a = ring[(run.FirstPoint + j) % n];
            var b = ring[(run.FirstPoint + j + 1) % n];
            var normal = TerrainGeometry.OutwardNormal(a, b);
            float len = Vector2.Distance(a, b);
            // Rounding up keeps pieces within the step: a length of 0.11 at step 0.025 gives 5
            // pieces of 0.022.
            int pieces = Math.Max(1, (int)MathF.Ceiling(len / step));
            for (int q = 0; q < pieces; q++)
            {
                float t = (float)q / pieces;
                _samplePos.Add(a + (b - a) * t);
                // inside the run, corners bend the strip round; its two ends stay square to their faces
                _sampleNormal.Add(q == 0 && j > 0 ? Miter(previousNormal, normal) : normal);
                // Arc length carries on across corners, so tufts and scallops do not restart at
                // each segment.
                _sampleArc.Add(arc + len * t);
            }
            arc += len;
            previousNormal = normal;
        }
        // The loop adds only the start of each piece, so the run's last point is added here.
        _samplePos.Add(ring[(run.FirstPoint + run.SegmentCount) % n]);
        _sampleNormal.Add(previousNormal);
        _sampleArc.Add(arc);
        return arc;
    }

    private static float Smooth01(float t)
    {
        t = Mathf.Clamp01(t);
        // Eases with zero slope at 0 and 1, so the taper joins the full strip without a kink; 0.25
        // gives about 0.16.
        return t * t * (3f - 2f * t);
    }
}
