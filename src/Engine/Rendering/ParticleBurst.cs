using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>Emits <see cref="Count"/> particles at <see cref="Time"/> seconds into each playback cycle, <see cref="Cycles"/> times, <see cref="Interval"/> apart.</summary>
public readonly struct ParticleBurst
{
    public readonly float Time;
    public readonly int Count;
    public readonly int Cycles;
    public readonly float Interval;

    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.1f)
    {
        Time = MathF.Max(0f, time);
        Count = Math.Max(0, count);
        Cycles = Math.Max(1, cycles);
        Interval = MathF.Max(0.001f, interval);
    }
}
