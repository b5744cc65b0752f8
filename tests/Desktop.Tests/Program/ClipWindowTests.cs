using System.Text.Json;
using Pummox.Desktop.Tests.Support;
using StbImageSharp;

namespace Pummox.Desktop.Tests.Program;

/// <summary>A clip from the window: frames read back from the GPU, kept in the ring and written as a GIF.</summary>
[Collection("Desktop")]
public class ClipWindowTests
{
    [WindowFact]
    public void A_run_asked_to_share_writes_its_clip_from_the_window_s_frames_and_counts_it()
    {
        var dir = ProgramRunner.NewWorkDirectory();
        var clips = Path.Combine(dir, "clips");
        Directory.CreateDirectory(clips);
        var run = ProgramRunner.Run(new[] { "--scene", "island", "--autoplay", "--seed", "1", "--frames", "300", "--share-clip",
            "--clip-dir", clips, "--report", Path.Combine(dir, "r.json"), "--prefs", Path.Combine(dir, "prefs.json") }, dir, underXvfb: true, timeoutSeconds: 180);
        Assert.True(run.ExitCode == 0, run.ToString());

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json")));
        Assert.Equal(1, doc.RootElement.GetProperty("game").GetProperty("clips_written").GetInt32());
        string gif = Assert.Single(Directory.GetFiles(clips));
        Assert.EndsWith(".gif", gif);

        var frames = new List<(int W, int H, int Delay, byte[] Data)>();
        using (var file = File.OpenRead(gif))
            foreach (var f in ImageResult.AnimatedGifFramesFromStream(file, ColorComponents.RedGreenBlueAlpha))
                frames.Add((f.Width, f.Height, f.DelayInMs, (byte[])f.Data.Clone()));
        // five seconds of window at up to 25 frames a second: at least a few dozen frames, never more than a clip takes
        Assert.InRange(frames.Count, 20, 125);
        Assert.All(frames, f => Assert.Equal((frames[0].W, frames[0].H), (f.W, f.H)));
        Assert.InRange(frames[0].W / (double)frames[0].H, 1.7, 1.85); // the window's shape
        // about 1/25 s each: the frame times are the wall clock's, so a busy machine's stalls may stretch a few
        Assert.All(frames, f => Assert.InRange(f.Delay, 10, 2000));
        Assert.InRange(frames.Sum(f => f.Delay), frames.Count * 30, frames.Count * 400);
        // a picture of the game, not a black or empty read-back: many colours, and light on the whole
        var last = frames[^1].Data;
        var colours = new HashSet<int>();
        long light = 0;
        for (int i = 0; i < last.Length; i += 4)
        {
            colours.Add(last[i] << 16 | last[i + 1] << 8 | last[i + 2]);
            light += last[i] + last[i + 1] + last[i + 2];
        }
        Assert.True(colours.Count > 40, $"only {colours.Count} colours");
        Assert.True(light / (last.Length / 4) > 150, $"mean brightness {light / (last.Length / 4) / 3}");
    }
}
