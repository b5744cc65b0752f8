namespace Pummox.Engine.Animations;

/// <summary>How a <see cref="Gradient"/> fills the space between two keys.</summary>
public enum GradientMode
{
    /// <summary>Blends linearly from one key to the next.</summary>
    Blend,
    /// <summary>Holds the next key's value (hard bands).</summary>
    Fixed,
}
