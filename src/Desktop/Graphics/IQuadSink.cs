using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>Receives textured, coloured quads in pixel coordinates (y down); the drawers write only to this.</summary>
internal interface IQuadSink
{
    void SetTexture(uint textureId);

    void Quad(Vector2 p0, Vector2 uv0, RColor c0, Vector2 p1, Vector2 uv1, RColor c1,
              Vector2 p2, Vector2 uv2, RColor c2, Vector2 p3, Vector2 uv3, RColor c3);
}
