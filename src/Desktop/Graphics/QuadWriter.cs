using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Writes quads into raylib's vertex batch. Everything drawn from the same texture (the shape atlas holds the
/// white texel that plain geometry uses) joins one draw call; <see cref="Flush"/> before other raylib drawing.
/// </summary>
internal sealed class QuadWriter : IQuadSink
{
    private uint _texture;
    private bool _open;
    private uint _r = 256, _g, _b, _a;

    public long QuadCount { get; private set; }

    public void SetTexture(uint textureId)
    {
        if (_open && textureId == _texture) return;
        if (_open) RlglFast.End();
        Rlgl.SetTexture(textureId);
        RlglFast.Begin(RlglFast.Quads);
        _texture = textureId;
        _open = true;
    }

    public void Quad(Vector2 p0, Vector2 uv0, RColor c0, Vector2 p1, Vector2 uv1, RColor c1,
                     Vector2 p2, Vector2 uv2, RColor c2, Vector2 p3, Vector2 uv3, RColor c3)
    {
        Vertex(p0, uv0, c0);
        Vertex(p1, uv1, c1);
        Vertex(p2, uv2, c2);
        Vertex(p3, uv3, c3);
        QuadCount++;
    }

    private void Vertex(Vector2 p, Vector2 uv, RColor c)
    {
        if (c.R != _r || c.G != _g || c.B != _b || c.A != _a)
        {
            RlglFast.Color4ub(c.R, c.G, c.B, c.A);
            _r = c.R; _g = c.G; _b = c.B; _a = c.A;
        }
        RlglFast.TexCoord2f(uv.X, uv.Y);
        RlglFast.Vertex2f(p.X, p.Y);
    }

    /// <summary>Closes the open batch run so raylib's own drawing can follow.</summary>
    public void Flush()
    {
        if (!_open) return;
        RlglFast.End();
        Rlgl.SetTexture(0);
        _open = false;
        _r = 256;
    }
}
