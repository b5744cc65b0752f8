using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A toast that closes itself after <see cref="dismissTime"/> seconds; a refresh starts the wait again.</summary>
public class TimedToast : OverlayToast
{
    public float dismissTime = 2f;

    private Tween _close;
    private readonly Action _closeAction;

    public TimedToast() => _closeAction = Close;

    public override void Open()
    {
        _close.Kill();
        _close = Tweens.Delay(dismissTime, _closeAction).SetUpdate(true);
        base.Open();
    }

    public override void Reset()
    {
        _close.Kill();
        _close = Tweens.Delay(dismissTime, _closeAction).SetUpdate(true);
        base.Reset();
    }

    protected override void OnDestroy()
    {
        _close.Kill();
        base.OnDestroy();
    }
}
