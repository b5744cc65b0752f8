using System.Numerics;

namespace Pummox.Game;

/// <summary>Records where a leg's foot stands, so a replayed leg reaches the ground where it did.</summary>
public class RecordLeg : Recordable
{
    public Leg? _leg;

    protected override void OnCreate() => _leg ??= GetComponent<Leg>();

    public override RecordableData? GetRecordableData() => new RecordLegData();

    protected override void Fill(RecordableData data)
    {
        if (_leg != null) ((RecordLegData)data).step = _leg.GetStepTo();
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (_leg == null || frame1 is not RecordLegData a || frame2 is not RecordLegData b) return;
        _leg.SetStepTo(Vector2.Lerp(a.step, b.step, interpolation));
    }
}
