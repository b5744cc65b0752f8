namespace Pummox.Game;

public partial class Manager
{
    /// <summary>The kind of a line a service reports to its <see cref="OnVerbose"/> listeners.</summary>
    public enum LOG_TYPE
    {
        INFO = 0,
        WARNING = 1,
        ERROR = 2,
    }
}
