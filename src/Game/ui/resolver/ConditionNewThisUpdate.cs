using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Met once per update: the stored version differs from the running one (a fresh install stores it and is not met).</summary>
public sealed class ConditionNewThisUpdate : OverlayResolverCondition
{
    public const string VERSION_KEY = "version_number";
    public bool _debug;
    /// <summary>The running version; the application's when empty.</summary>
    public string currentVersion = "";

    public override bool MeetsCondition()
    {
        string current = currentVersion.Length > 0 ? currentVersion : AppVersion.Current;
        if (!PrefsStore.HasKey(VERSION_KEY)) PrefsStore.SetString(VERSION_KEY, current);
        string stored = PrefsStore.GetString(VERSION_KEY, current);
        if (_debug) Log.Info("playerpref: " + stored + " and version: " + current);
        bool differs = stored != current;
        if (differs)
        {
            if (_debug) Log.Info("!Equals: " + "False");
            PrefsStore.SetString(VERSION_KEY, current);
        }
        if (_debug) Log.Info("shouldShow: " + (differs ? "True" : "False"));
        return differs;
    }
}
