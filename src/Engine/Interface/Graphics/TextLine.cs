using System.Numerics;

namespace Pummox.Engine.Interface;

/// <summary>One laid-out line of a <see cref="Text"/>: a range of its string and where the line's box starts.</summary>
public readonly struct TextLine
{
    public readonly int Start;
    public readonly int Length;
    /// <summary>Width at the resolved font size, canvas units.</summary>
    public readonly float Width;
    /// <summary>Top-left corner of the line's box in the text's local units (relative to the pivot, y up).</summary>
    public readonly Vector2 TopLeft;

    public TextLine(int start, int length, float width, Vector2 topLeft) { Start = start; Length = length; Width = width; TopLeft = topLeft; }

    public ReadOnlySpan<char> Slice(string text) => text.AsSpan(Start, Length);
}
