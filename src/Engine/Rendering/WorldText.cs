using System.Numerics;
using Pummox.Engine.Interface;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// Text placed in the world: its lines stack downwards around the object's position (the block is centred
/// vertically), each aligned by <see cref="Alignment"/>. <see cref="Size"/> is the line height in world units.
/// </summary>
public sealed class WorldText : Renderer, IHasColor
{
    private string _text = "";
    private int _lineCount = 1;
    private int _longestLine;

    public override RendererKind Kind => RendererKind.Text;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Measure();
        }
    }

    /// <summary>Line height in world units before the transform's scale.</summary>
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; } = true;
    /// <summary>Distance between line starts, in line heights.</summary>
    public float LineSpacing { get; set; } = 1f;
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in world units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public int LineCount => _lineCount;
    /// <summary>Characters in the longest line (for rough layout before the host measures glyphs).</summary>
    public int LongestLineLength => _longestLine;

    public override bool TryGetWorldBounds(out RenderBounds bounds)
    {
        if (_text.Length == 0 || Color.A <= 0f) { bounds = default; return false; }
        // generous: glyphs average well under a line height wide
        float w = _longestLine * Size * 0.7f + OutlineWidth * 2f;
        float h = (_lineCount * LineSpacing + 0.5f) * Size + OutlineWidth * 2f;
        float left = Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -w, _ => -w * 0.5f };
        bounds = RenderBounds.Transformed(new Vector2(left, -h * 0.5f), new Vector2(left + w, h * 0.5f), Transform.LocalToWorld);
        return true;
    }

    private void Measure()
    {
        int lines = 1, longest = 0, run = 0;
        foreach (char c in _text)
        {
            if (c == '\n') { lines++; run = 0; continue; }
            run++;
            if (run > longest) longest = run;
        }
        _lineCount = lines;
        _longestLine = longest;
    }
}
