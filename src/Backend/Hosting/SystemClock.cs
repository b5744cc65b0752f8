/*
 * Supplies the machine's UTC time when StartAsync is given no clock.
 */
namespace Pummox.Backend.Hosting;

public sealed class SystemClock : IClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}
