using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A synthesized clip made once a run and shared by every bank that plays it (a clip never changes once made), so a
/// worker can make it ahead of the first scene; whoever asks first while it is being made waits for that one making.
/// </summary>
public sealed class SharedClip
{
    private readonly Lazy<AudioClip> _clip;

    public SharedClip(Func<AudioClip> make) => _clip = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public AudioClip Clip => _clip.Value;
    public bool IsMade => _clip.IsValueCreated;

    /// <summary>Makes every clip not made yet, side by side on the worker threads, and returns when all are made.</summary>
    public static void MakeAll(SharedClip[] clips)
    {
        bool all = true;
        foreach (var c in clips) all &= c.IsMade;
        if (!all) Parallel.ForEach(clips, static c => _ = c.Clip);
    }
}
