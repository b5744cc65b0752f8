using System.Collections.Concurrent;

namespace Pummox.Backend.Security;

/// <summary>At most N score calls per account in a sliding window, kept in memory: a restart forgives,
/// which is acceptable for a guard against floods rather than a quota.</summary>
public sealed class ScoreRateLimiter
{
    private readonly int _limit;
    private readonly TimeSpan _window;
    private readonly ConcurrentDictionary<string, Queue<DateTimeOffset>> _calls = new();
    private long _taken;
    private const int SweepEvery = 4096;

    /// <summary>Accounts with calls inside the window (or not yet swept out).</summary>
    public int TrackedAccounts => _calls.Count;

    public ScoreRateLimiter(int limit, TimeSpan window) { _limit = limit; _window = window; }

    /// <summary>Counts a call; when over the limit returns false and how long until the next one is allowed.</summary>
    public bool TryTake(string accountId, DateTimeOffset now, out TimeSpan retryAfter)
    {
        while (true)
        {
            var q = _calls.GetOrAdd(accountId, static _ => new Queue<DateTimeOffset>());
            lock (q)
            {
                // a sweep may have dropped this queue between the lookup and the lock: start again with the live one
                if (!_calls.TryGetValue(accountId, out var live) || !ReferenceEquals(live, q)) continue;
                while (q.Count > 0 && now - q.Peek() >= _window) q.Dequeue();
                if (q.Count >= _limit)
                {
                    retryAfter = q.Peek() + _window - now;
                    if (retryAfter < TimeSpan.FromSeconds(1)) retryAfter = TimeSpan.FromSeconds(1);
                    return false;
                }
                q.Enqueue(now);
                retryAfter = TimeSpan.Zero;
            }
            if (Interlocked.Increment(ref _taken) % SweepEvery == 0) Sweep(now);
            return true;
        }
    }

    /// <summary>Forgets accounts whose calls have all left the window, so the table does not grow for ever.</summary>
    public void Sweep(DateTimeOffset now)
    {
        foreach (var (account, q) in _calls)
        {
            lock (q)
            {
                while (q.Count > 0 && now - q.Peek() >= _window) q.Dequeue();
                if (q.Count > 0) continue;
                // removed under the queue's lock: a caller that still holds this queue re-adds a fresh one
                ((ICollection<KeyValuePair<string, Queue<DateTimeOffset>>>)_calls).Remove(new(account, q));
            }
        }
    }
}
