using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Closes the catalog, but only half a second after it appeared, so the tap that opened it cannot close it.</summary>
public sealed class ButtonCloseCatalog : UIButton
{
    public float _startTime = float.MaxValue;
    public Overlay? overlay;

    protected override void OnEnable() => _startTime = (float)Engine.Time.RealTimeSinceStart;

    public override bool CanClick() => Engine.Time.RealTimeSinceStart - _startTime >= 0.5f && base.CanClick();

    protected override void ClickAction() => overlay?.Close();
}
