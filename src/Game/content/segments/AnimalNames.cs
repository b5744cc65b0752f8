using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Bosses;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// The enemy animals segments may place: the "animals/&lt;name&gt;" templates, with the sizes the segment checks
/// need (how long an animal is, how high its root stands above the ground, whether it flies).
/// </summary>
public static class AnimalNames
{
    public const string PathPrefix = AnimalTemplates.Prefix;

    public static readonly string[] All = AnimalTemplates.All.Select(e => e.Path.Substring(PathPrefix.Length)).ToArray();

    private static readonly string[] Flying = { "butterfly", "fly" };

    public static string PathOf(string name) => PathPrefix + name;

    public static bool IsAnimalPath(string? path) => path != null && Find(path) != null;

    /// <summary>Flying animals hover; every other one stands on the ground.</summary>
    public static bool Flies(string path) => Array.IndexOf(Flying, path.Substring(PathPrefix.Length)) >= 0;

    /// <summary>From tail to snout, in world units.</summary>
    public static float LengthOf(string path) => Find(path)?.Width ?? 1f;

    /// <summary>From the ground to the animal's root: where its root must be for it to stand.</summary>
    public static float StandHeightOf(string path) => Find(path)?.StandHeight ?? 1f;

    private static AnimalEntry? Find(string path)
    {
        foreach (var e in AnimalTemplates.All) if (e.Path == path) return e;
        // bosses stand and fight like animals, only bigger
        foreach (var e in BossTemplates.All) if (e.Path == path) return e;
        return null;
    }
}
