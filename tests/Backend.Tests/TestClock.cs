using Pummox.Backend.Hosting;

namespace Pummox.Backend.Tests;

/// <summary>A clock the test moves by hand.</summary>
public sealed class TestClock : IClock
{
    public DateTimeOffset UtcNow { get; set; } = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero); // a Wednesday
}
