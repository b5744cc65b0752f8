namespace Pummox.Game;

/// <summary>Carries one call to the back end off the main thread; never throws, failures come back as answers.</summary>
public interface IBackendTransport
{
    Task<BackendAnswer> Send(string method, string path, string? jsonBody, string? ticket);
}
