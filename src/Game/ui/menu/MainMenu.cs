using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>Waits for the logo banner, then brings the menu up; a key, click or pad press skips the banner.</summary>
public class MainMenu : Component
{
    public Breaker? _logo;
    private readonly Action _onLogoDone;
    private bool _inMenu;

    public MainMenu() => _onLogoDone = OnLogoDone;

    public bool InMenu => _inMenu;

    protected override void Start()
    {
        _logo?.Done.AddListener(_onLogoDone);
        // a banner that finished in an earlier visit may have reported before this listened
        if (_logo == null || LogoBanner.HasFinished) OnLogoDone();
    }

    protected override void OnDestroy() => _logo?.Done.RemoveListener(_onLogoDone);

    protected override void Update()
    {
        InputReadiness.MarkReady();
        if (_inMenu || _logo == null) return;
        if (PlayerActivity.AnyThisFrame(Engine.Input) && !(Engine.Input.MouseDelta.LengthSquared() > 0f && !Engine.Input.GetMouseButtonDown(0)))
        {
            // the press only skips the banner: it must not also press the first button
            Engine.Input.UsePress(SkipKeys, GamepadButton.South);
            Engine.Input.ConsumeMouseButton(0);
            _logo.AnimationDone();
        }
    }

    private static readonly Key[] SkipKeys = { Key.Enter, Key.Space };

    private void OnLogoDone()
    {
        if (_inMenu) return;
        _inMenu = true;
        StateController.script?.ChangeState(UIState.MAIN_MENU, true, true);
    }
}
