namespace Pummox.Game;

/// <summary>A scene name that may be unset ("none").</summary>
public sealed class LevelInfo
{
    public string name = "none";

    public bool IsValidLevel() => !string.IsNullOrEmpty(name) && name != "none";
}
