using Pummox.Engine;
using EngineLog = Pummox.Engine.Core.Log;

namespace Pummox.Game;

/// <summary>
/// Base of every game-wide service: a one-time set-up step, an optional test set-up, survival across scene
/// loads and a small per-service log. Services that exist once derive from <see cref="ManagerInstance{T}"/>.
/// </summary>
public partial class Manager : Component, IManagerInitializer
{
    private const string ErrorBannerTop = "\n\n********************* Manager error *********************\n[";
    private const string ErrorBannerBottom = "\n*********************************************************\n";

    /// <summary>Where <see cref="Log"/> writes.</summary>
    public Logging logging = Logging.None;

    /// <summary>When set, <see cref="InitManager"/> also runs <see cref="TestMode"/>.</summary>
    public bool testMode;

    /// <summary>When set, the service's scene object survives scene loads.</summary>
    public bool dontDestroy = true;

    private string _logStr = "";
    private bool _isManagerInitialized;

    /// <summary>Every <see cref="Log"/>, <see cref="LogWarning"/> and <see cref="LogError"/> line, with its kind.</summary>
    public Event<string, LOG_TYPE> OnVerbose { get; } = new();

    /// <summary>The lines logged on screen so far (what shows them is up to the interface).</summary>
    public string OnScreenLog => _logStr;

    protected override void OnCreate()
    {
        if (dontDestroy) SceneLoadSurvival.Keep(SceneObject);
    }

    public virtual void InitManager()
    {
        _isManagerInitialized = true;
        if (testMode) TestMode();
    }

    public bool IsManagerInitialized() => _isManagerInitialized;

    /// <summary>Set-up for test runs of a service; empty unless a service needs one.</summary>
    public virtual void TestMode() { }

    public string GetManagerName() => GetType().Name;

    /// <summary>The prefix of this service's persisted keys: its name in lower case and an underscore.</summary>
    public virtual string GetSavePrefix() => GetManagerName().ToLowerInvariant() + "_";

    public void Log(string value)
    {
        if (OnVerbose.ListenerCount > 0) OnVerbose.Invoke(value, LOG_TYPE.INFO);
        if (logging == Logging.OnScreen) _logStr += "[" + GetManagerName() + "] " + value + "\n";
        else if (logging == Logging.Console) EngineLog.Info("[" + GetManagerName() + "] " + value);
    }

    /// <summary>Warnings only reach the service's listeners; they never clutter the log.</summary>
    public void LogWarning(string value)
    {
        if (OnVerbose.ListenerCount > 0) OnVerbose.Invoke(value, LOG_TYPE.WARNING);
    }

    /// <summary>Errors always reach the engine's error log, whatever <see cref="logging"/> says.</summary>
    public void LogError(string value)
    {
        EngineLog.Error(ErrorBannerTop + GetManagerName() + "]\n" + value + ErrorBannerBottom);
        if (OnVerbose.ListenerCount > 0) OnVerbose.Invoke(value, LOG_TYPE.ERROR);
    }
}
