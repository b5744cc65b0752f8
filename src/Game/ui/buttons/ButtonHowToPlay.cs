using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Plays the tutorial of the active control scheme and comes back to the scene it was pressed in.</summary>
public class ButtonHowToPlay : ButtonLoadScene
{
    public List<IntroData> _introes = new();
    public GameSettings? _settings;

    protected override void ClickAction()
    {
        if (_loader == null || _loader.IsPending) return;
        var intro = ButtonStartGame.IntroFor(_introes, _settings?.mainControls?.GetActiveControlType());
        if (intro == null) { Log.Error("ButtonHowToPlay: no tutorial for the active control scheme"); return; }
        MainMenuTarget.levelToLoad = Engine.Scenes.ActiveScene?.Name ?? "";
        _loader.SetLevelInfo(new LevelInfo { name = intro.scene.name });
        _loader.Load();
        GetComponentInParent<Overlay>()?.Close();
    }
}
