using System.Collections.Concurrent;
using System.Text.Json;

namespace Pummox.Game.Tests.Online;

/// <summary>A back end in memory: signs every device in as "me", keeps what the score function was sent, and
/// answers board reads with the rows it is given. Offline, every call fails as a refused connection would.</summary>
internal sealed class ScriptedBackend : IBackendTransport
{
    public bool Offline;
    public string BoardJson = "{\"entries\":[],\"nextReset\":null}";
    public readonly ConcurrentQueue<string> ScoreBodies = new();
    public int Calls;

    public Task<BackendAnswer> Send(string method, string path, string? jsonBody, string? ticket)
    {
        Interlocked.Increment(ref Calls);
        if (Offline) return Task.FromResult(BackendAnswer.Failed(0, "Connection refused"));
        string json = path switch
        {
            "auth/device" => "{\"ticket\":\"t\",\"expiresAt\":\"2999-01-01T00:00:00Z\",\"accountId\":\"me\",\"newlyCreated\":true}",
            "account" => "{\"accountId\":\"me\",\"displayName\":null,\"pictureUrl\":\"\"}",
            _ when path.StartsWith("functions/", StringComparison.Ordinal) => Record(jsonBody),
            _ when path.StartsWith("boards/", StringComparison.Ordinal) => BoardJson,
            _ => "{}",
        };
        return Task.FromResult(new BackendAnswer { Status = 200, Body = JsonDocument.Parse(json).RootElement.Clone() });
    }

    private string Record(string? body)
    {
        ScoreBodies.Enqueue(body ?? "");
        return "{\"functionResult\":{\"accepted\":true,\"best\":1},\"error\":null}";
    }
}
