using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The pop-ups that may greet the player once the start logo is done; then the main menu.</summary>
public sealed class StartGameOverlayResolver : OverlayResolver
{
    public IStartLogo? _logo;
    private readonly Action _onDone;

    public StartGameOverlayResolver() => _onDone = Resolve;

    protected override void Start()
    {
        base.Start();
        if (_logo == null || !_logo.IsShowing) Resolve();
        _logo?.Done.AddListener(_onDone);
    }

    protected override void NothingToShow() =>
        StateController.script?.ChangeState(StateController.UIState.MAIN_MENU, true, true);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _logo?.Done.RemoveListener(_onDone);
    }
}
