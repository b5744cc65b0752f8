/*
 * Runs the island scene headless for input tests and offers short ways to act on it and read it.
 * The constructor sets up empty preferences and the run settings, registers and loads the scene,
 * then steps 30 frames so tests start from a running game. The properties look objects up afresh
 * on each read, so they follow a scene that is reloaded. Dispose ends the host.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.Scenes;

namespace Pummox.Game.Tests.Input;

/// <summary>The real island game without the bot, driven by hand-made input, with a count of the fighter's launches.</summary>
internal sealed class IslandInputFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public InputState Input => Host.Input;

    public IslandInputFixture(int seed = 3)
    {
        // Set before the scene loads so that nothing saved by an earlier run or test is read; the
        // backend is static and stays in place after Dispose.
        PrefsStore.Backend = new MemoryPrefsBackend();
        Host.Engine.SetService(new RunSettings { Seed = seed, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(IslandScene.Name);
        Host.Step(30);
    }

    public float Launches => FighterContent.GetLaunches(Host.Engine).GetAmount();

    public ArrowMovement Arrow => SceneObject.FindObjectOfType<ArrowMovement>()!;

    /// <summary>
    /// Inactive buttons are filtered out because screens that are not showing may hold their own;
    /// First throws if no active button has the name.
    /// </summary>
    public Button Button(string name) => SceneObject.FindObjectsOfType<Button>().First(b => b.Name == name && b.IsActiveAndEnabled);

    public static Vector2 CentreOf(Component c) => c.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>Pressed and let go between two frames, as a touchpad tap or a quick key stroke is.</summary>
    public void TapWithinOneFrame(string how, Vector2 at = default)
    {
        switch (how)
        {
            case "mouse":
                Input.MousePosition = at;
                // No Host.Step stands between press and release, so the game gets no frame in
                // which the button is simply down.
                Input.PressMouseButton(0);
                Input.ReleaseMouseButton(0);
                break;
            case "Space":
                Input.PressKey(Key.Space);
                Input.ReleaseKey(Key.Space);
                break;
            default:
                var pad = Input.Gamepads[0];
                pad.Connected = true;
                pad.PressButton(GamepadButton.South);
                pad.SetButton(GamepadButton.South, false);
                break;
        }
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
