namespace Pummox.Game;

/// <summary>Dismisses the overlay it sits in; clickable only once half a second of real time has passed since it appeared.</summary>
public class ButtonCloseOverlay : UIButton
{
    public float _startTime = float.MaxValue;

    protected override void OnEnable() => _startTime = (float)Engine.Time.RealTimeSinceStart;

    public override bool CanClick() => base.CanClick() && (float)Engine.Time.RealTimeSinceStart - _startTime > 0.5f;

    protected override void ClickAction() => GetComponentInParent<Overlay>()?.Dismiss();
}
