using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Physics;

namespace Pummox.Engine.Rendering;

/// <summary>
/// A rigid move, in world space, that drawing applies to everything under an interpolated <see cref="Body2D"/>:
/// from where the body's transform says it is (its last simulated pose, which game logic reads) to where it is
/// drawn this frame. The default value moves nothing.
/// </summary>
public readonly struct PoseCorrection
{
    private readonly Matrix3x2 _matrix;
    private readonly float _degrees;
    private readonly bool _moves;

    /// <summary>The move that takes a pose at <paramref name="fromPosition"/>, <paramref name="fromDegrees"/> to the other.</summary>
    public PoseCorrection(Vector2 fromPosition, float fromDegrees, Vector2 toPosition, float toDegrees)
    {
        _degrees = toDegrees - fromDegrees;
        _matrix = Matrix3x2.CreateTranslation(-fromPosition)
                  * Matrix3x2.CreateRotation(_degrees * Mathf.Deg2Rad)
                  * Matrix3x2.CreateTranslation(toPosition);
        _moves = true;
    }

    public static PoseCorrection None => default;

    public bool IsNone => !_moves;

    /// <summary>World to world.</summary>
    public Matrix3x2 Matrix => _moves ? _matrix : Matrix3x2.Identity;

    /// <summary>The turn it adds, degrees counter-clockwise.</summary>
    public float Degrees => _degrees;

    public Vector2 Apply(Vector2 worldPoint) => _moves ? Vector2.Transform(worldPoint, _matrix) : worldPoint;

    /// <summary>A local-to-world matrix as drawn: the same object, carried by the move.</summary>
    public Matrix3x2 Apply(in Matrix3x2 localToWorld) => _moves ? localToWorld * _matrix : localToWorld;

    public RenderBounds Apply(in RenderBounds bounds) => _moves ? RenderBounds.Transformed(bounds.Min, bounds.Max, _matrix) : bounds;

    /// <summary>The move for whatever sits at <paramref name="transform"/>: its nearest body's, if that body is drawn interpolated.</summary>
    public static PoseCorrection Of(Transform transform)
    {
        var body = Body2D.NearestTo(transform);
        return body != null ? body.DrawCorrection : default;
    }

    public override string ToString() => _moves ? $"PoseCorrection({_matrix.Translation}, {_degrees:0.###} deg)" : "PoseCorrection(none)";
}
