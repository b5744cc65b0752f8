namespace Pummox.Backend.Hosting;

/// <summary>The server's notion of now; tests move it by hand to expire tickets and roll boards over.</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }
}
