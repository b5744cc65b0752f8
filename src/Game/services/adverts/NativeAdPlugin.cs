using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The desktop build's stand-in for the phone app's native advert plug-in. It has no banners, interstitials or
/// videos of its own: every call is written to the log (and kept in <see cref="Calls"/>) so the game's side of
/// the conversation can be followed and tested.
/// </summary>
public sealed class NativeAdPlugin
{
    private const int KeptCalls = 64;
    private readonly List<string> _calls = new();

    /// <summary>The most recent calls, oldest first ("showBanner", "log log_daily_day_1", ...).</summary>
    public IReadOnlyList<string> Calls => _calls;

    public void Call(string method) => Record(method);

    public void Call(string method, string argument) => Record(method + " " + argument);

    private void Record(string line)
    {
        if (_calls.Count == KeptCalls) _calls.RemoveAt(0);
        _calls.Add(line);
        Log.Info("[NativeAdPlugin] " + line);
    }
}
