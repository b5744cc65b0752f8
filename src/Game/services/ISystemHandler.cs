namespace Pummox.Game;

/// <summary>The system's handler for addresses (the browser for web pages, the mail program for mailto:); tests put a fake in its place.</summary>
public interface ISystemHandler
{
    /// <summary>Hands the address to the system; false (logged) when it was refused or could not be opened.</summary>
    bool Open(string address);
}
