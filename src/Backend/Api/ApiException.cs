namespace Pummox.Backend.Api;

/// <summary>A refusal with its HTTP status and the message the client sees.</summary>
internal sealed class ApiException(int status, string message, TimeSpan? retryAfter = null) : Exception(message)
{
    public int Status { get; } = status;
    public TimeSpan? RetryAfter { get; } = retryAfter;
}
