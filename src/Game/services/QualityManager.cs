using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The graphics quality level (stored, the highest by default) and a frame-rate watcher that raises
/// <see cref="FPSWarning"/> when the game runs below 60 % of its target for an interval.
/// </summary>
public sealed class QualityManager : ManagerInstance<QualityManager>
{
    public const string SAVE_PREFIX = "quality_settings_";

    public Event FPSWarning { get; } = new();
    public float _updateInterval = 2f;
    public int _frames;
    public float _timeleft;
    /// <summary>The level names, lowest first (localisation terms).</summary>
    public List<string> levels = new() { "quality.low", "quality.medium", "quality.high" };
    public List<AditionalLevelSettings> _additionalSettings = new() { new AditionalLevelSettings { level = 0, fps = 30 } };
    /// <summary>The frame rate the game aims at now; the host reads it.</summary>
    public int TargetFrameRate { get; private set; } = 60;
    /// <summary>Raised with the new level after it was applied; the host and the scaler listen.</summary>
    public Event<int> LevelApplied { get; } = new();
    public float LastFps { get; private set; }

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    public int HighestLevel => Math.Max(0, levels.Count - 1);

    public int Level
    {
        get => Math.Clamp(PrefsStore.GetInt(SAVE_PREFIX + "level", HighestLevel), 0, HighestLevel);
        set
        {
            int level = Math.Clamp(value, 0, HighestLevel);
            Log("Quality changed to : " + level);
            Apply(level);
            PrefsStore.SetInt(SAVE_PREFIX + "level", level);
        }
    }

    public override void InitManager()
    {
        base.InitManager();
        ResetCounters();
        _onSceneLoaded = (_, _) => ResetCounters();
        Engine.Scenes.SceneLoaded.AddListener(_onSceneLoaded);
        Apply(Level);
    }

    private void Apply(int level)
    {
        TargetFrameRate = 60;
        foreach (var s in _additionalSettings)
            if (s.level == level && s.fps > 0) TargetFrameRate = s.fps;
        LevelApplied.Invoke(level);
    }

    private void ResetCounters()
    {
        _frames = 0;
        _timeleft = _updateInterval;
    }

    protected override void Update()
    {
        _frames++;
        _timeleft -= Engine.Time.UnscaledDeltaTime;
        if (_timeleft > 0f) return;
        float fps = _frames / _updateInterval;
        LastFps = fps;
        Log("fps : " + fps);
        if (TargetFrameRate > 0 && fps / TargetFrameRate < 0.6f) FPSWarning.Invoke();
        ResetCounters();
    }

    protected override void OnDestroy()
    {
        if (_onSceneLoaded != null) Engine.Scenes.SceneLoaded.RemoveListener(_onSceneLoaded);
        base.OnDestroy();
    }
}
