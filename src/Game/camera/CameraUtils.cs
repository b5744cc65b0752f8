/*
 * Looks a camera up by exact, case-sensitive object name, first in a static cache and then among
 * the cameras the running engine finds, and stores the outcome for the next call.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Finds cameras by the name of their object, remembering what it found.</summary>
public static class CameraUtils
{
    private static readonly Dictionary<string, Camera?> Cache = new(StringComparer.Ordinal);
    private static readonly List<Camera> Scratch = new();
    private static readonly Action ResetAction = static () => Cache.Clear();

    static CameraUtils() => StaticState.Register(ResetAction);

    /// <summary>The first camera whose object is named <paramref name="name"/>, or null.</summary>
    public static Camera? FindCameraByName(string? name)
    {
        if (name == null) return null;
        if (Cache.TryGetValue(name, out var cached))
        {
            // A destroyed camera or a remembered miss falls through to a new search, so a camera
            // created later is still found.
            if (cached != null && !cached.IsDestroyed) return cached;
            Cache.Remove(name);
        }
        Camera? found = null;
        var engine = GameEngine.Current;
        if (engine != null)
        {
            Scratch.Clear();
            engine.FindObjectsOfType(Scratch);
            for (int i = 0; i < Scratch.Count; i++)
            {
                if (string.Equals(Scratch[i].Name, name, StringComparison.Ordinal))
                {
                    found = Scratch[i];
                    break;
                }
            }
            // Emptied so the static list keeps no camera referenced between calls.
            Scratch.Clear();
        }
        Cache[name] = found;
        return found;
    }
}
