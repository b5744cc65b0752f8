namespace Pummox.Engine.Animations;

/// <summary>What one curve of an <see cref="AnimationClip"/> drives on its bound object.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    /// <summary>Degrees, counter-clockwise.</summary>
    LocalRotation,
    LocalScaleX,
    LocalScaleY,
    /// <summary>Colour channels of the object's first <see cref="IHasColor"/> component.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Alpha = ColorA,
    /// <summary>The object's active flag: on at 0.5 and above.</summary>
    Active,
}
