/*
 * Keeps one figure under this transform: a skin set before creation and later Show calls both go
 * through Make, which destroys the old figure first.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The character standing on a seat: the skin's animated figure, made anew whenever the skin changes.</summary>
public class CharacterSelectorGfx : Component
{
    public PummoxSkin? _skin;

    private SceneObject? _figure;

    protected override void OnCreate()
    {
        if (_skin != null) Make(_skin);
    }

    public void Show(PummoxSkin skin)
    {
        // The same skin is skipped only while its figure lives, so a missing one is retried.
        if (ReferenceEquals(skin, _skin) && _figure != null && !_figure.IsDestroyed) return;
        _skin = skin;
        Make(skin);
    }

    private void Make(PummoxSkin skin)
    {
        if (_figure != null && !_figure.IsDestroyed) _figure.Destroy();
        // Stays null when the skin has no figure.
        _figure = null;
        if (skin.characterAnimatedForUI == null)
        {
            Log.Warning("CharacterSelectorGfx: skin '" + skin.GetId() + "' has no figure");
            return;
        }
        _figure = skin.characterAnimatedForUI.InstantiateLocal(Transform);
    }
}
