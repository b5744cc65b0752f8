namespace Pummox.Engine.Physics;

/// <summary>How <see cref="Body2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons, integrated over the next physics step.</summary>
    Force,
    /// <summary>An impulse in newton-seconds: the velocity changes at once.</summary>
    Impulse,
}
