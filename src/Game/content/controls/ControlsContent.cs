using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game's control schemes: the swipe (the default) and the spinning arrow, each made by a template whose
/// root carries the scheme and the keyboard/gamepad driver, offered by the main collection that the game's
/// settings point to. Registered with the content registry on first use.
/// </summary>
public static class ControlsContent
{
    public const string SettingsPath = "game_settings";
    public const string MainControlsPath = "controls/main_controls";
    public const string SwipeTemplatePath = "controls/swipe";
    public const string SingleTouchTemplatePath = "controls/single_touch";

    public const string MainControlsId = "main";
    public const string SwipeId = "swipe";
    public const string SingleTouchId = "single_touch";

    /// <summary>Tries the spinning arrow at a desk without the driver (which takes Space).</summary>
    public const Key SingleTouchDebugKey = Key.Enter;

    /// <summary>The run's game settings, registering the control content first if it is not there yet.</summary>
    public static GameSettings GetSettings(GameEngine engine)
    {
        Register(engine.Content);
        return engine.Content.Load<GameSettings>(SettingsPath)!;
    }

    /// <summary>Registers the templates, types, collection and settings (once; later calls keep what is there).</summary>
    public static void Register(ContentRegistry content)
    {
        if (content.Exists(SettingsPath)) return;

        var swipeTemplate = new ObjectTemplate("SwipeControls", static root =>
        {
            root.Add(new SwipeControls());
            root.Add(new KeyboardGamepadControls());
        });
        var singleTouchTemplate = new ObjectTemplate("SingleTouchControls", static root =>
        {
            root.Add(new SingleTouchControls { debugKey = SingleTouchDebugKey });
            root.Add(new KeyboardGamepadControls());
        });
        content.RegisterTemplate(swipeTemplate, SwipeTemplatePath);
        content.RegisterTemplate(singleTouchTemplate, SingleTouchTemplatePath);

        var collection = new ControlsCollection
        {
            Name = MainControlsPath,
            id = MainControlsId,
            _types =
            {
                new ControlType { Name = "controls/type_swipe", id = SwipeId, controls = swipeTemplate },
                new ControlType { Name = "controls/type_single_touch", id = SingleTouchId, controls = singleTouchTemplate },
            },
        };
        content.Register(MainControlsPath, collection);
        content.Register(SettingsPath, new GameSettings { Name = SettingsPath, mainControls = collection });
    }
}
