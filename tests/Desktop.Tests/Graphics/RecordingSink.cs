/*
 * Stores each Quad call as an array of four vertices and each SetTexture call as an id, both in
 * call order, so a test can run a drawer and then query what it wrote.
 */
using System.Numerics;
using Pummox.Desktop.Graphics;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Tests.Graphics;

/// <summary>Keeps the quads a drawer writes, for looking at their geometry.</summary>
internal sealed class RecordingSink : IQuadSink
{
    public readonly record struct Vertex(Vector2 Position, Vector2 Uv, RColor Color);

    public List<Vertex[]> Quads { get; } = new();
    public List<uint> Textures { get; } = new();

    public void SetTexture(uint textureId) => Textures.Add(textureId);

    public void Quad(Vector2 p0, Vector2 uv0, RColor c0, Vector2 p1, Vector2 uv1, RColor c1,
                     Vector2 p2, Vector2 uv2, RColor c2, Vector2 p3, Vector2 uv3, RColor c3) =>
        Quads.Add(new[] { new Vertex(p0, uv0, c0), new Vertex(p1, uv1, c1), new Vertex(p2, uv2, c2), new Vertex(p3, uv3, c3) });

    /// <summary>
    /// Worked out anew from Quads at each enumeration, so quads added later are included.
    /// </summary>
    public IEnumerable<Vertex> Vertices => Quads.SelectMany(q => q);
}
