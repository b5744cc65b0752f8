namespace Pummox.Engine.Animations;

/// <summary>
/// One curve of a clip and where it goes: <see cref="Path"/> names a descendant of the animated object by
/// child names joined with '/' ("" is the object itself).
/// </summary>
public sealed class AnimationClipCurve
{
    public AnimationClipCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Path = path ?? "";
        Property = property;
        Curve = curve;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public AnimationCurve Curve { get; }
}
