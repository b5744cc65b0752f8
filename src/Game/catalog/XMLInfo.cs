namespace Pummox.Game;

/// <summary>The feed's "info": its version text.</summary>
public sealed class XMLInfo
{
    public string version = "";
}
