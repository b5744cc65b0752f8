namespace Pummox.Game;

/// <summary>Loads the scene of the loader on its own object when clicked.</summary>
public class ButtonLoadScene : UIButton
{
    public SceneLoader? _loader;

    protected override void OnCreate()
    {
        base.OnCreate();
        _loader ??= GetComponent<SceneLoader>();
    }

    protected override void ClickAction() => _loader?.Load();
}
