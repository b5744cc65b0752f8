namespace Pummox.Game.Tests.UI.Framework;

/// <summary>Records the addresses the game asks the system to open.</summary>
internal sealed class FakeSystemHandler : ISystemHandler
{
    public readonly List<string> Opened = new();
    public bool Open(string address) { Opened.Add(address); return true; }
}
