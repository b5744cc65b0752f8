using Pummox.Engine;

namespace Pummox.Game;

/// <summary>During the attract show: any key, click, touch or pad press ends it and loads the menu at once.</summary>
public class AttractBanner : Component
{
    public SceneLoader? _loader;
    public float ignoreSeconds = 0.3f;

    private float _shown;
    private bool _leaving;

    protected override void Update()
    {
        if (_leaving || !AttractMode.Active) return;
        _shown += Engine.Time.UnscaledDeltaTime;
        if (_shown < ignoreSeconds || !PlayerActivity.AnyThisFrame(Engine.Input)) return;
        _leaving = true;
        AttractMode.Stop();
        _loader?.Load();
    }
}
