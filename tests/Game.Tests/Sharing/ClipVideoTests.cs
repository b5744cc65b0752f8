namespace Pummox.Game.Tests.Sharing;

/// <summary>The video path, with stand-ins for ffmpeg on the PATH: one that works, one that fails (the GIF stands in).</summary>
[Collection("Game")]
public class ClipVideoTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pummox-video-" + Guid.NewGuid().ToString("N"));
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");

    public ClipVideoTests() => Directory.CreateDirectory(Path.Combine(_root, "bin"));

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>A stand-in that keeps its arguments and what came in, writes the last argument and exits with <paramref name="exit"/>.</summary>
    private void FakeFfmpeg(int exit)
    {
        string script = Path.Combine(_root, "bin", "ffmpeg");
        File.WriteAllText(script, "#!/bin/sh\n" +
            $"printf '%s\\n' \"$@\" > '{_root}/args'\n" +
            $"cat > '{_root}/stdin'\n" +
            "for last; do :; done\n" +
            $"[ {exit} -eq 0 ] && printf 'mp4' > \"$last\"\n" +
            $"exit {exit}\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", Path.Combine(_root, "bin") + Path.PathSeparator + _path);
    }

    private static ClipFrames Frames(int count)
    {
        var f = new ClipFrames(8, 6, count);
        for (int i = 0; i < count; i++) f.Times[i] = i * 0.04;
        return f;
    }

    [Fact]
    public void With_ffmpeg_on_the_path_the_frames_go_to_it_as_an_argument_list_and_an_mp4_comes_back()
    {
        if (OperatingSystem.IsWindows()) return;
        FakeFfmpeg(0);
        string dir = Path.Combine(_root, "clips; rm -rf ~"); // a folder name a shell would trip over
        string path = ClipFileWriter.Write(Frames(10), dir, new DateTime(2026, 12, 25, 7, 0, 0), 0.04);
        Assert.EndsWith(".mp4", path);
        Assert.Equal("mp4", File.ReadAllText(path));
        var args = File.ReadAllLines(Path.Combine(_root, "args"));
        Assert.Equal(path, args[^1]); // one argument, spaces and semicolons and all
        Assert.Contains("8x6", args);
        Assert.Contains("25", args);  // frames a second, from their times
        Assert.Equal(10 * 8 * 6 * 4, new FileInfo(Path.Combine(_root, "stdin")).Length);
    }

    [Fact]
    public void When_ffmpeg_fails_the_clip_is_a_GIF_and_no_broken_video_is_left()
    {
        if (OperatingSystem.IsWindows()) return;
        FakeFfmpeg(1);
        string dir = Path.Combine(_root, "clips");
        string path = ClipFileWriter.Write(Frames(4), dir, new DateTime(2026, 12, 25, 7, 0, 0), 0.04);
        Assert.EndsWith(".gif", path);
        Assert.Single(Directory.GetFiles(dir));
    }
}
