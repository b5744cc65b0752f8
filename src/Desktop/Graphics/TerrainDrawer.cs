using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>Draws a path terrain's mesh: its coloured triangles in index order, each as a quad with a repeated last corner.</summary>
internal sealed class TerrainDrawer
{
    public void Draw(IQuadSink sink, PathTerrain terrain, in ViewTransform view, uint whiteTexture, Vector2 whiteUv) =>
        Draw(sink, terrain, view, PoseCorrection.None, whiteTexture, whiteUv);

    /// <summary>A terrain on a moving body (a platform) is drawn where that body is drawn this frame.</summary>
    public void Draw(IQuadSink sink, PathTerrain terrain, in ViewTransform view, in PoseCorrection pose, uint whiteTexture, Vector2 whiteUv)
    {
        var mesh = terrain.Mesh;
        if (mesh.TriangleCount == 0) return;
        sink.SetTexture(whiteTexture);
        var toPixels = pose.Apply(terrain.Transform.LocalToWorld) * view.WorldToPixels;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            var pc = Vector2.Transform(c.Position, toPixels);
            var cc = ColorConvert.ToRaylib(c.Color);
            sink.Quad(Vector2.Transform(a.Position, toPixels), whiteUv, ColorConvert.ToRaylib(a.Color),
                      Vector2.Transform(b.Position, toPixels), whiteUv, ColorConvert.ToRaylib(b.Color),
                      pc, whiteUv, cc, pc, whiteUv, cc);
        }
    }
}
