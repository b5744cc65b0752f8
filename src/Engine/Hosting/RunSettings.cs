using Pummox.Engine.Core;

namespace Pummox.Engine.Hosting;

/// <summary>
/// How the host started this run (seed, autoplay, headless, first scene). The host registers it as an
/// engine service before the first scene loads; game code reads <see cref="Current"/>.
/// </summary>
public sealed class RunSettings
{
    private static readonly RunSettings Default = new();

    public int Seed { get; init; } = 1;
    /// <summary>A bot drives the player's controls.</summary>
    public bool Autoplay { get; init; }
    public bool Headless { get; init; }
    public string SceneName { get; init; } = "";
    /// <summary>The run stops after this many frames; null runs until quit.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>Seats a shared-screen mode offers (2 to 4); null lets the mode choose.</summary>
    public int? Players { get; init; }
    /// <summary>The hosted back end's address; null keeps every board on this device.</summary>
    public string? BackendAddress { get; init; }
    /// <summary>Where things the game can make again are kept (see <see cref="CachePaths"/>); empty: nowhere.</summary>
    public string CacheFolder { get; init; } = "";

    /// <summary>Set once the game has nothing more to do in this run (a bot match that has been decided).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public static RunSettings Current => GameEngine.Current?.GetService<RunSettings>() ?? Default;
}
