/*
 * Start records each tracked currency's amount as a baseline, and GetCurrenciesThatGained compares
 * the current amounts with it. The baseline is not moved by asking, so repeated calls report the
 * gain since Start.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Notes currency amounts before its first frame and later tells which of them grew.</summary>
public class CurrencyTracker : Component
{
    public TrackedCurrency[] currencyTypesToTrack = Array.Empty<TrackedCurrency>();
    private readonly Dictionary<TrackedCurrency, int> _startValues = new();

    protected override void Start()
    {
        foreach (var t in currencyTypesToTrack)
            if (t.currency != null) _startValues[t] = t.currency.Amount;
    }

    public List<TrackedCurrency> GetCurrenciesThatGained()
    {
        var result = new List<TrackedCurrency>();
        foreach (var (tracked, start) in _startValues)
        {
            int now = tracked.currency!.Amount;
            if (now <= start) continue;
            // The gain goes on a copy, leaving the configured entry untouched: from 100 to 130 the
            // copy carries 30.
            var copy = tracked.Copy();
            copy.amountGained = now - start;
            result.Add(copy);
        }
        return result;
    }
}
