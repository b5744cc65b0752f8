/*
 * Copies one child of a circle, polygon, edge or chain shape into a piece the caller owns, so
 * queries and sweeps need no code per shape type. Both entry points end in the same private method
 * and differ only in the transform: the body's current pose, or identity. The piece is overwritten
 * in place and is only meaningful when the result is true.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>Reads a fixture child into a <see cref="ConvexPiece"/>, in world space or in its body's own space.</summary>
internal static class PieceReader
{
    public static bool TryRead(AFixture fixture, int child, ref ConvexPiece piece)
    {
        var body = fixture.Body;
        // Without a body there is no pose to place the shape with.
        if (body == null) return false;
        body.GetTransform(out ATransform xf);
        return TryRead(fixture.Shape, child, ref xf, ref piece);
    }

    /// <summary>The piece as the shape stores it: in the space of the body it hangs on.</summary>
    public static bool TryReadInBody(AFixture fixture, int child, ref ConvexPiece piece)
    {
        var identity = ATransform.Identity;
        return TryRead(fixture.Shape, child, ref identity, ref piece);
    }

    private static bool TryRead(Shape shape, int child, ref ATransform xf, ref ConvexPiece piece)
    {
        // Written before the shape type is known, so a failed read still changes the piece.
        // Vertices past Count keep values from earlier reads, so users must stop at Count.
        piece.Radius = shape.Radius;
        switch (shape)
        {
            case CircleShape circle:
            {
                var p = circle.Position;
                piece.Vertices[0] = ATransform.Multiply(ref p, ref xf).ToNumerics();
                piece.Count = 1;
                return true;
            }
            case PolygonShape polygon:
            {
                var verts = polygon.Vertices;
                // A piece has room for eight vertices, so no more are copied; a polygon with none
                // gives false.
                int n = Math.Min(verts.Count, 8);
                for (int i = 0; i < n; i++)
                {
                    AVector2 v = verts[i];
                    piece.Vertices[i] = ATransform.Multiply(ref v, ref xf).ToNumerics();
                }
                piece.Count = n;
                return n > 0;
            }
            case EdgeShape edge:
            {
                var a = edge.Vertex1; var b = edge.Vertex2;
                piece.Vertices[0] = ATransform.Multiply(ref a, ref xf).ToNumerics();
                piece.Vertices[1] = ATransform.Multiply(ref b, ref xf).ToNumerics();
                piece.Count = 2;
                return true;
            }
            case ChainShape chain:
            {
                var verts = chain.Vertices;
                if (child < 0 || child >= verts.Count) return false;
                AVector2 a = verts[child];
                // Child i is the segment from vertex i to the next, and the last vertex pairs with
                // the first: with 4 vertices, child 3 joins 3 to 0.
                AVector2 b = child + 1 < verts.Count ? verts[child + 1] : verts[0];
                piece.Vertices[0] = ATransform.Multiply(ref a, ref xf).ToNumerics();
                piece.Vertices[1] = ATransform.Multiply(ref b, ref xf).ToNumerics();
                piece.Count = 2;
                return true;
            }
        }
        return false;
    }
}
