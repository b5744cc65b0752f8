using System.Numerics;

namespace Pummox.Game;

/// <summary>A fixed list of places; it has as many places as points.</summary>
public class PlaceholderPositioningArray : PlaceholderPositioning
{
    public Vector2[] position = Array.Empty<Vector2>();

    public override Vector3 GetPosition(int index, int amount)
    {
        // asked beyond its list (which the capacity check warns about while authoring), it wraps round
        if (position.Length == 0) return Vector3.Zero;
        var p = position[((index % position.Length) + position.Length) % position.Length];
        return new Vector3(p.X, p.Y, 0f);
    }

    public override int GetMaxAmount() => position.Length;
}
