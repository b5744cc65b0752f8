namespace Pummox.Engine.Core;

/// <summary>The desktop system the program runs on, for the few things each does its own way (folders, openers, sound).</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
