namespace Pummox.Game;

/// <summary>A store link per platform, with a fallback.</summary>
public sealed class XMLDeviceText
{
    public const string Platform = "android";

    public string fallback = "";
    public readonly List<(string id, string text)> systems = new();

    public string GetDeviceText()
    {
        foreach (var (id, text) in systems)
            if (id == Platform) return text;
        return fallback;
    }
}
