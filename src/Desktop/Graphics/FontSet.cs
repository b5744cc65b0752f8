namespace Pummox.Desktop.Graphics;

/// <summary>The game's two faces, regular and bold, found on the system (or raylib's own font).</summary>
internal sealed class FontSet : IDisposable
{
    private FontSet(FontFace regular, FontFace bold) { Regular = regular; Bold = bold; }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Finds and loads both faces; needs the window.</summary>
    public static FontSet Load()
    {
        var regularPath = FontFinder.Find(bold: false);
        var boldPath = FontFinder.Find(bold: true);
        var regular = FontFace.Load(regularPath);
        var bold = boldPath == regularPath ? regular : FontFace.Load(boldPath);
        return new FontSet(regular, bold);
    }

    /// <summary>
    /// Rasterises both faces without the window (call <see cref="Upload"/> once it is open); null when either
    /// file is unusable, so that <see cref="Load"/> falls back to raylib's font once the window exists.
    /// </summary>
    public static FontSet? Rasterize(string regularPath, string boldPath)
    {
        var regularTask = Task.Run(() => FontFace.Rasterize(regularPath));
        var bold = boldPath == regularPath ? null : FontFace.Rasterize(boldPath);
        var regular = regularTask.GetAwaiter().GetResult();
        if (regular == null || (bold == null && boldPath != regularPath))
        {
            regular?.Dispose();
            bold?.Dispose();
            return null;
        }
        return new FontSet(regular, bold ?? regular);
    }

    /// <summary>Sends rasterised faces to the GPU.</summary>
    public FontSet Upload()
    {
        Regular.Upload();
        Bold.Upload();
        return this;
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
    }
}
