namespace Pummox.Game.Content.Segments;

/// <summary>The enemy animals segments may place, registered as "animals/&lt;name&gt;" templates.</summary>
public static class AnimalNames
{
    public const string PathPrefix = "animals/";

    public static readonly string[] All = { "bull", "elephant", "girafe", "crocodile", "deer", "kangoroo", "butterfly", "fly", "inactive", "practicetarget" };

    public static string PathOf(string name) => PathPrefix + name;

    public static bool IsAnimalPath(string? path) =>
        path != null && path.StartsWith(PathPrefix, StringComparison.Ordinal) && Array.IndexOf(All, path.Substring(PathPrefix.Length)) >= 0;
}
