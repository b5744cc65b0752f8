/*
 * Picks a point in the enclosing cube or square and draws again until its length is at most 1, so
 * one call may use up several rounds of the seeded sequence.
 */
using System.Numerics;

namespace Pummox.Game;

/// <summary>Random points for the positioning strategies, drawn from the game's seeded source.</summary>
internal static class PlaceholderRandom
{
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(SeededRandom.Range(-1f, 1f), SeededRandom.Range(-1f, 1f), SeededRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(SeededRandom.Range(-1f, 1f), SeededRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
