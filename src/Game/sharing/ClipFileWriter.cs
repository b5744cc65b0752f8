/*
 * Encodes a snapshot of captured frames and returns the path of the finished file. Write tries
 * ffmpeg first, feeding it raw frames over standard input, and drops to the GIF writer when ffmpeg
 * is missing or TryMp4 returns false. ClipPackage.Share runs it in a task, so an exception thrown
 * here surfaces in ClipPackage.Poll as a failed clip.
 */
using System.Diagnostics;

namespace Pummox.Game;

/// <summary>
/// Turns captured frames into a file in the clip folder: an MP4 when ffmpeg is on the PATH (started with an argument
/// list, never through a shell), otherwise, or when that fails, an animated GIF of our own. Runs on a worker.
/// </summary>
public static class ClipFileWriter
{
    public static string Write(ClipFrames frames, string directory, DateTime now, double fallbackFrameSeconds, bool allowVideo = true)
    {
        if (frames.Count == 0) throw new InvalidOperationException("no frames were captured");
        Directory.CreateDirectory(directory);
        string stem = Path.Combine(directory, "pummox-clip-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        if (allowVideo && FindOnPath("ffmpeg") is { } ffmpeg)
        {
            string mp4 = Unique(stem, ".mp4");
            if (TryMp4(ffmpeg, frames, mp4, fallbackFrameSeconds)) return mp4;
        }
        string gif = Unique(stem, ".gif");
        // The GIF grows under a temporary name and is renamed only after both writers are
        // disposed, so an interrupted run leaves no broken file ending in .gif.
        string temp = gif + ".part";
        using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024))
        using (var writer = new GifWriter(file, frames.Width, frames.Height))
        {
            for (int i = 0; i < frames.Count; i++)
                writer.AddFrame(frames.Frame(i), frames.Width * 4, frames.Duration(i, fallbackFrameSeconds), bottomUp: true);
        }
        File.Move(temp, gif);
        return gif;
    }

    private static string Unique(string stem, string extension)
    {
        string path = stem + extension;
        // Names carry whole seconds, so two clips can share a stem: with "x.gif" or "x.gif.part"
        // present the next is "x-2.gif", then "x-3.gif".
        for (int n = 2; File.Exists(path) || File.Exists(path + ".part"); n++) path = stem + "-" + n + extension;
        return path;
    }

    public static string? FindOnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (string name in OperatingSystem.IsWindows() ? new[] { program + ".exe" } : new[] { program })
            {
                string candidate = Path.Combine(dir, name);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    private static bool TryMp4(string ffmpeg, ClipFrames frames, string path, double fallbackFrameSeconds)
    {
        double length = frames.Length(fallbackFrameSeconds);
        // Raw video carries no times, so the uneven frame durations become one average rate: 125
        // frames over 5 seconds give 25. The 0.01 floor keeps the division finite.
        double fps = Math.Clamp(frames.Count / Math.Max(0.01, length), 1, 60);
        var start = new ProcessStartInfo(ffmpeg)
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true, RedirectStandardOutput = true,
        };
        // Options before -i describe the raw input, those after it the output. The vflip is needed
        // because rows arrive bottom first, and yuv420p needs even sides.
        foreach (string a in new[] { "-hide_banner", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "rgba",
                     "-s", frames.Width + "x" + frames.Height, "-r", fps.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
                     "-i", "-", "-vf", "vflip", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-movflags", "+faststart", "-y", path })
            start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return false;
            // Both outputs are drained while frames go in; a full pipe would stall ffmpeg, and the
            // writes below with it.
            var errors = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            // Closing standard input marks the end of the video, so it must happen before the
            // wait.
            using (var stdin = p.StandardInput.BaseStream)
                for (int i = 0; i < frames.Count; i++) stdin.Write(frames.Frame(i));
            if (!p.WaitForExit(60_000)) { p.Kill(true); return false; }
            if (p.ExitCode == 0 && File.Exists(path)) return true;
            Log.Warning("Clip: ffmpeg could not write the video (" + errors.Result.Trim() + "); writing a GIF instead");
        }
        catch (Exception e)
        {
            // Also reached when ffmpeg quits early and a frame write hits the closed pipe.
            Log.Warning("Clip: ffmpeg could not be run (" + e.Message + "); writing a GIF instead");
        }
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { }
        return false;
    }
}
