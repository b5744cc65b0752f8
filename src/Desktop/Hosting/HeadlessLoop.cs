using System.Diagnostics;
using Pummox.Desktop.Cli;
using Pummox.Engine;

namespace Pummox.Desktop.Hosting;

/// <summary>The program without a window: fixed 1/60 s frames as fast as the machine allows, no raylib at all.</summary>
internal static class HeadlessLoop
{
    /// <param name="beforeLoad">Called with the engine before the first scene loads (tests register services here).</param>
    public static int Run(LaunchOptions options, Action<GameEngine>? beforeLoad = null)
    {
        var session = GameSession.Create(options, out var error);
        if (session == null)
        {
            Console.Error.WriteLine($"Pummox: {error}");
            return 2;
        }
        // held until after the ending, so a second SIGTERM cannot cut the final save short
        using var signals = new StopSignals(session);
        beforeLoad?.Invoke(session.Engine);
        session.LoadFirstScene();
        var clock = new FixedFrameClock();
        var engine = session.Engine;
        var metrics = session.Metrics;
        metrics.BeginLoop();
        while (session.ShouldContinue(metrics.Frames))
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Tick(clock.NextFrameSeconds());
            metrics.AddUpdate(Reporting.RunMetrics.MillisecondsSince(t0));
            metrics.EndFrame();
            if (metrics.Frames == Platform.StartupSettle.AfterFrames) Platform.StartupSettle.Run();
        }
        return session.Finish();
    }
}
