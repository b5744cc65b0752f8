/*
 * Keeps a static count of written clips and the latest path, both cleared by the reset action
 * registered with StaticState.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Clip figures of this run for the report.</summary>
public static class ClipRunStats
{
    private static int _clipsWritten;
    private static readonly Action ResetAction = () => { _clipsWritten = 0; LastClipPath = null; };
    static ClipRunStats() => StaticState.Register(ResetAction);

    public static int ClipsWritten => _clipsWritten;
    public static string? LastClipPath { get; private set; }

    /// <summary>
    /// Repeated paths are counted again; only the last one is kept.
    /// </summary>
    public static void Written(string path)
    {
        _clipsWritten++;
        LastClipPath = path;
    }
}
