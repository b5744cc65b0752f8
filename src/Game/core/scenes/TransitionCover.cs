using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A transition that covers with its layer when shown and clears it when hidden.</summary>
public class TransitionCover : Transition
{
    public TransitionLayer? _layer;

    public override void Show()
    {
        _isVisible = true;
        if (_layer == null) { DispatchOnShown(); return; }
        _layer.Cover(animationTime, Ease.InOutQuad, DispatchOnShown);
    }

    public override void Hide()
    {
        _isVisible = false;
        if (_layer == null) { DispatchOnHidden(); return; }
        _layer.Reveal(animationTime, Ease.InOutQuad, DispatchOnHidden);
    }

    public TransitionLayer? GetLayer() => _layer;
}
