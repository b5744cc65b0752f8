namespace Pummox.Game;

/// <summary>A leg that gets shorter as it is eaten, down to nothing.</summary>
public class EatEffectLeg : Eatable
{
    public Leg? _leg;
    public float _initialLength;

    protected override void OnCreate()
    {
        _leg ??= GetComponent<Leg>();
        if (_leg != null) _initialLength = _leg.Length;
    }

    protected override void UpdateToRatio()
    {
        if (_leg != null) _leg.Length = _initialLength * (1f - _ratio);
    }
}
