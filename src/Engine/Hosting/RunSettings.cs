namespace Pummox.Engine;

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

    public static RunSettings Current => GameEngine.Current?.GetService<RunSettings>() ?? Default;
}
