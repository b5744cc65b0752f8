namespace Pummox.Game;

public partial class Manager
{
    /// <summary>Where a service's <see cref="Log"/> lines go.</summary>
    public enum Logging
    {
        None = 0,
        OnScreen = 1,
        Console = 2,
    }
}
