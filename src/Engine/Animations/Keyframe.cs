using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes (value per second) the curve
/// arrives with and leaves with. An infinite out-slope holds the value until the next key (a step).
/// </summary>
public readonly struct Keyframe
{
    public readonly float Time;
    public readonly float Value;
    public readonly float InTangent;
    public readonly float OutTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time; Value = value; InTangent = inTangent; OutTangent = outTangent;
    }

    public override string ToString() => FormattableString.Invariant($"Key({Time}, {Value}, in {InTangent}, out {OutTangent})");
}
