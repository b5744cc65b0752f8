using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The interface's shared settings, loaded once by the resource name "UISettings"; when nothing is stored under that
/// name the built-in defaults are used (and said once), so an animation never lacks a timing.
/// </summary>
public static class UI
{
    private static UISettings? _settings;
    private static readonly Action ResetAction = () => _settings = null;

    static UI() => StaticState.Register(ResetAction);

    public static UISettings settings
    {
        get
        {
            if (_settings != null) return _settings;
            var loaded = GameEngine.Current?.Content.TryLoad<UISettings>(UISettings.ResourceName);
            if (loaded == null) Log.Info("UISettings: nothing stored as \"" + UISettings.ResourceName + "\"; using the built-in defaults");
            _settings = loaded ?? new UISettings { Name = UISettings.ResourceName };
            return _settings;
        }
        set => _settings = value;
    }
}
