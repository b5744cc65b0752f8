using System.Collections.Concurrent;

namespace Pummox.Backend.Security;

/// <summary>At most N score calls per account in a sliding window, kept in memory: a restart forgives,
/// which is acceptable for a guard against floods rather than a quota.</summary>
public sealed class ScoreRateLimiter
{
    private readonly int _limit;
    private readonly TimeSpan _window;
    private readonly ConcurrentDictionary<string, Queue<DateTimeOffset>> _calls = new();

    public ScoreRateLimiter(int limit, TimeSpan window) { _limit = limit; _window = window; }

    /// <summary>Counts a call; when over the limit returns false and how long until the next one is allowed.</summary>
    public bool TryTake(string accountId, DateTimeOffset now, out TimeSpan retryAfter)
    {
        var q = _calls.GetOrAdd(accountId, static _ => new Queue<DateTimeOffset>());
        lock (q)
        {
            while (q.Count > 0 && now - q.Peek() >= _window) q.Dequeue();
            if (q.Count >= _limit)
            {
                retryAfter = q.Peek() + _window - now;
                if (retryAfter < TimeSpan.FromSeconds(1)) retryAfter = TimeSpan.FromSeconds(1);
                return false;
            }
            q.Enqueue(now);
            retryAfter = TimeSpan.Zero;
            return true;
        }
    }
}
