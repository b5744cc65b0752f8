using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Starts the game scene of its loader, through the introduction for the active control scheme the first time:
/// the game scene waits in <see cref="MainMenuTarget.levelToLoad"/> while the tutorial plays.
/// </summary>
public class ButtonStartGame : UIButton
{
    public SceneLoader? _loader;
    public List<IntroData> _introes = new();
    public ControlType? _targetControls;
    public GameSettings? _settings;

    protected override void OnCreate()
    {
        base.OnCreate();
        _loader ??= GetComponent<SceneLoader>();
    }

    protected override void ClickAction() => StartGame();

    /// <summary>What a click does, callable by the attract mode and tests.</summary>
    public void StartGame()
    {
        if (_loader == null) { Log.Error($"ButtonStartGame on '{SceneObject.Name}' has no scene loader"); return; }
        if (_loader.IsPending) return; // a second press while the cover closes changes nothing
        var controls = _targetControls ?? _settings?.mainControls?.GetActiveControlType();
        var intro = IntroFor(_introes, controls);
        if (intro != null && !intro.HasSeen)
        {
            MainMenuTarget.levelToLoad = _loader.GetLevelInfo().name;
            _loader.SetLevelInfo(new LevelInfo { name = intro.scene.name });
        }
        _loader.Load();
    }

    public static IntroData? IntroFor(List<IntroData> introes, ControlType? controls)
    {
        foreach (var intro in introes)
            if (intro != null && intro.UseFor(controls)) return intro;
        return null;
    }
}
