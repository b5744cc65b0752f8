using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Records whether a particle system plays and emits; restoring starts or stops it to match.</summary>
public class RecordParticleSystem : Recordable
{
    public ParticleSystem? _system;

    protected override void OnCreate() => _system ??= GetComponent<ParticleSystem>();

    public override RecordableData? GetRecordableData() => new RecordParticleSystemData();

    protected override void Fill(RecordableData data)
    {
        if (_system == null) return;
        var d = (RecordParticleSystemData)data;
        d.isPlaying = _system.IsPlaying;
        d.emissionEnabled = _system.IsEmitting;
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (_system == null || frame1 is not RecordParticleSystemData a) return;
        if (a.isPlaying && !_system.IsPlaying) _system.Play();
        else if (!a.isPlaying && _system.IsPlaying) _system.Stop(clear: true);
        // the engine's systems emit exactly while they play, so the emission flag follows from the above
        if (!a.emissionEnabled && _system.IsEmitting) _system.Stop();
    }
}
