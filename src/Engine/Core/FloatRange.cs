namespace Pummox.Engine.Core;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> (equal for a constant).</summary>
public readonly struct FloatRange
{
    public readonly float Min, Max;

    public FloatRange(float min, float max) { Min = min; Max = max; }
    public FloatRange(float constant) { Min = constant; Max = constant; }

    public static implicit operator FloatRange(float constant) => new(constant);

    public float Lerp(float t) => Min + (Max - Min) * t;
    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
