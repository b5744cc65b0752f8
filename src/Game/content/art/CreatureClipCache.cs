using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// Creature clips already made, by what they were made from: every bull of a run shares one "Look", every eye of
/// a kind one "Blink". Clips are never changed once made, so sharing them is safe.
/// </summary>
internal static class CreatureClipCache
{
    private const int MaxClips = 2048;
    private static readonly Dictionary<long, AnimationClip> Clips = new();

    public static bool TryGet(in ClipFingerprint key, out AnimationClip clip)
    {
        lock (Clips) return Clips.TryGetValue(key.Value, out clip!);
    }

    public static AnimationClip Keep(in ClipFingerprint key, AnimationClip clip)
    {
        lock (Clips)
        {
            if (Clips.Count < MaxClips) Clips.TryAdd(key.Value, clip);
        }
        return clip;
    }
}
