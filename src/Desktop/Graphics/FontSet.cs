namespace Pummox.Desktop.Graphics;

/// <summary>The game's two faces, regular and bold, found on the system (or raylib's own font).</summary>
internal sealed class FontSet : IDisposable
{
    private FontSet(FontFace regular, FontFace bold) { Regular = regular; Bold = bold; }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public static FontSet Load()
    {
        var regularPath = FontFinder.Find(bold: false);
        var boldPath = FontFinder.Find(bold: true);
        var regular = FontFace.Load(regularPath);
        var bold = boldPath == regularPath ? regular : FontFace.Load(boldPath);
        return new FontSet(regular, bold);
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
