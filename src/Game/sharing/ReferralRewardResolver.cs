using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>On the menu: shows the thank-you for each friend not yet rewarded, once the menu is up and nothing else is open.</summary>
public sealed class ReferralRewardResolver : OverlayResolver
{
    private bool _pending = true;
    private readonly Action _onSuccess;

    public ReferralRewardResolver() => _onSuccess = () => _pending = true;

    // not base.Start(): the resolvers' shared tries counter belongs to the start and end of game resolvers
    protected override void Start() => ClipShareManager.script?.ReferalSuccess.AddListener(_onSuccess);

    protected override void Update()
    {
        if (!_pending || _activeOverlay != null) return;
        if (StateController.script?.IsState(UIState.MAIN_MENU) != true) return;
        if (OverlayManager.HasInstance() && OverlayManager.script!.VisibleOverlays.Count > 0) return;
        _pending = false;
        Resolve();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ClipShareManager.HasInstance()) ClipShareManager.script!.ReferalSuccess.RemoveListener(_onSuccess);
    }
}
