namespace Pummox.Engine.Interface;

/// <summary>The procedural shapes interface sprites are drawn as.</summary>
public enum UIShape
{
    /// <summary>A sharp-cornered rectangle.</summary>
    Box,
    /// <summary>A rectangle with corners rounded by <see cref="UISprite.CornerRadius"/>.</summary>
    RoundedBox,
    /// <summary>A circle (an ellipse unless the image preserves aspect).</summary>
    Circle,
    /// <summary>A rectangle whose short sides are half circles.</summary>
    Pill,
    /// <summary>A named icon the host draws from its generated art (<see cref="UISprite.IconId"/>).</summary>
    Icon,
}
