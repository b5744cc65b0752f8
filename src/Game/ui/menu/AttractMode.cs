using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>
/// When the menu sits untouched for <see cref="idleSeconds"/>, the bot plays an island game to show the game off,
/// on scratch prefs so nothing it does is kept. Any input during the show brings the menu back at once.
/// </summary>
public class AttractMode : Component
{
    private static bool _active;

    static AttractMode() => StaticState.Register(Stop);

    public float idleSeconds = 30f;
    /// <summary>Loads the game to show.</summary>
    public SceneLoader? _loader;

    private float _idle;

    /// <summary>Whether the bot's show is running (the island scene then plays itself behind a banner).</summary>
    public static bool Active => _active;

    public float IdleSeconds => _idle;

    protected override void Update()
    {
        if (_active || _loader == null || _loader.IsPending) return;
        var state = StateController.script;
        bool inMenu = state != null && state.IsState(UIState.MAIN_MENU) && (OverlayManager.script == null || OverlayManager.script.GetNumberOfVisibleOverlays() == 0);
        if (!inMenu || PlayerActivity.AnyThisFrame(Engine.Input)) { _idle = 0f; return; }
        _idle += Engine.Time.UnscaledDeltaTime;
        if (_idle >= idleSeconds) Begin();
    }

    public void Begin()
    {
        if (_active || _loader == null) return;
        Log.Info("AttractMode: the bot plays while nobody does");
        _active = true;
        if (PrefsStore.Backend is not SandboxPrefsBackend) PrefsStore.Backend = new SandboxPrefsBackend(PrefsStore.Backend);
        _loader.Load();
    }

    /// <summary>Ends the show and gives the player's own prefs back.</summary>
    public static void Stop()
    {
        _active = false;
        if (PrefsStore.Backend is SandboxPrefsBackend sandbox) PrefsStore.Backend = sandbox.Real;
    }
}
