using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>Saves what has been drawn to the screen this frame as a PNG (call before the frame ends).</summary>
internal static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            // the failure is ours to report, in one line; raylib's own warning would be a second
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.UnloadImage(image);
            if (!ok) Log.Error($"Screenshot: could not write '{path}'");
            else Log.Info($"Screenshot: {path}");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot: could not write '{path}' ({e.Message})");
            return false;
        }
    }
}
