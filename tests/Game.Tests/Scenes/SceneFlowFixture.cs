using Pummox.Engine;

namespace Pummox.Game.Tests.Scenes;

/// <summary>
/// Three tiny scenes: a menu with a start button, a tutorial that ends on request and a game, each with a shutter
/// transition on its camera (unless told otherwise), over a fresh prefs store.
/// </summary>
internal sealed class SceneFlowFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ControlType Swipe = new() { id = "swipe" };
    public readonly ControlType Keys = new() { id = "keys" };
    public readonly GameSettings Settings;
    public readonly IntroData SwipeIntro;
    public bool Transitions = true;

    public SceneFlowFixture()
    {
        PrefsStore.Backend = new MemoryPrefsBackend();
        Settings = new GameSettings { mainControls = new ControlsCollection { id = "main", _types = { Swipe, Keys } } };
        SwipeIntro = new IntroData { id = "intro_swipe", scene = new LevelInfo { name = "tutorial" }, _targetControls = Swipe };
        Host.Engine.Scenes.Register("menu", _ => BuildMenu());
        Host.Engine.Scenes.Register("tutorial", _ => BuildPlain("tutorial"));
        Host.Engine.Scenes.Register("game", _ => BuildPlain("game"));
        Host.Engine.Scenes.Register("extra", _ => new SceneObject("extra"));
    }

    public string Active => Host.Engine.Scenes.ActiveScene!.Name;
    public static CameraShaderTransition? Cover => SceneObject.FindObjectOfType<CameraShaderTransition>();
    public static ButtonStartGame StartButton => SceneObject.FindObjectOfType<ButtonStartGame>()!;

    public void Open(string scene)
    {
        Host.Engine.Scenes.LoadNow(scene);
        Host.Step();
    }

    /// <summary>Steps until the active scene is <paramref name="scene"/>; false when it never came.</summary>
    public bool StepUntilIn(string scene, int frames = 240) => Host.StepUntil(() => Active == scene, frames);

    /// <summary>What the tutorial does when its last step is done.</summary>
    public void FinishTutorial()
    {
        var loader = SceneObject.FindObjectOfType<SceneLoader>()!;
        loader.SetLevelInfo(new LevelInfo { name = MainMenuTarget.levelToLoad == "" ? "tutorial" : MainMenuTarget.levelToLoad });
        loader.Load();
        SwipeIntro.HasSeen = true;
    }

    private void Camera()
    {
        var cam = new SceneObject("camera");
        cam.Add(new Camera());
        if (Transitions) cam.Add(new CameraShaderTransitonShutter());
    }

    private void BuildMenu()
    {
        Camera();
        var o = new SceneObject("start");
        o.Add(new SceneLoader { _level = new LevelInfo { name = "game" } });
        o.Add(new ButtonStartGame { _introes = { SwipeIntro }, _settings = Settings });
    }

    private void BuildPlain(string name)
    {
        Camera();
        new SceneObject(name + " loader").Add(new SceneLoader { _level = new LevelInfo { name = "menu" } });
    }

    public void Dispose() => Host.Dispose();
}
