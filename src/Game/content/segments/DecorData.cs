namespace Pummox.Game.Content.Segments;

/// <summary>
/// A piece of scenery standing on the ground at <see cref="X"/> (its height found from the ground shapes):
/// grass, flowers, bush, palm, rock, pine, deadtree, reeds, mushroom, crystal; or floating on the water:
/// lilypad, floe.
/// </summary>
public sealed class DecorData
{
    public string Kind { get; set; } = "";
    public float X { get; set; }
    public float Scale { get; set; } = 1f;
    /// <summary>Mirror it left to right.</summary>
    public bool Flip { get; set; }
}
