using System.Diagnostics;
using Pummox.Desktop.Audio;
using Pummox.Desktop.Cli;
using Pummox.Desktop.Graphics;
using Pummox.Desktop.Input;
using Pummox.Desktop.Platform;
using Pummox.Desktop.Reporting;
using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Hosting;

/// <summary>
/// The program with its window: 1280x720, resizable, F11 for fullscreen, 60 frames a second. Escape is the
/// game's key, never a way out; closing the window quits (after the prefs are saved).
/// </summary>
internal static class WindowedLoop
{
    public const int Width = 1280, Height = 720;
    private const string Title = "Pummox";

    public static int Run(LaunchOptions options)
    {
        var session = GameSession.Create(options, out var error);
        if (session == null)
        {
            Console.Error.WriteLine($"Pummox: {error}");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Pummox: the window could not be opened; use --headless, or run under a virtual screen (xvfb-run)");
            session.Finish();
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);
        RlglFast.Bind();

        var engine = session.Engine;
        var metrics = session.Metrics;
        WorldRenderer? renderer = null;
        FontSet? fonts = null;
        IAudioOutput audio = new SilentAudioOutput();
        int exit;
        try
        {
            RaylibInput.Feed(engine.Input);
            fonts = FontSet.Load();
            engine.SetService<ITextMeasurer>(new FontTextMeasurer(fonts));
            session.LoadFirstScene();
            renderer = new WorldRenderer(BakeDensity(), fonts);
            var list = RenderList.For(engine);
            renderer.Prebake(list);
            var prebake = renderer;
            engine.Scenes.SceneLoaded.AddListener((_, _) => prebake.Prebake(RenderList.For(engine)));
            audio = RaylibAudioOutput.Open(MixerSampleSource.For(engine));

            bool syncGpu = options.ReportPath != null; // measured draw times include the GPU's work
            var clock = new StopwatchFrameClock();
            metrics.Drawn = true;
            metrics.BeginLoop();
            while (!Raylib.WindowShouldClose() && session.ShouldContinue(metrics.Frames))
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                RaylibInput.Feed(engine.Input);

                long t0 = Stopwatch.GetTimestamp();
                engine.Tick(clock.NextFrameSeconds());
                metrics.Update.Add(RunMetrics.MillisecondsSince(t0));
                audio.Pump();

                long t1 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.DrawFrame(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                bool last = !session.ShouldContinue(metrics.Frames + 1);
                if (last && options.ScreenshotPath != null) ScreenCapture.SavePng(options.ScreenshotPath);
                Rlgl.DrawRenderBatchActive();
                if (syncGpu) GpuSync.Finish();
                metrics.Draw.Add(RunMetrics.MillisecondsSince(t1));
                Raylib.EndDrawing();
                metrics.EndFrame();
            }
        }
        finally
        {
            audio.Dispose(); // the sound card stops asking the mixer before the engine goes away
            exit = session.Finish();
            renderer?.Dispose();
            fonts?.Dispose();
            RaylibInput.Close();
            Raylib.CloseWindow();
        }
        return exit;
    }

    /// <summary>Texels per world unit for baked art: the main camera's screen density, with room to zoom in.</summary>
    private static float BakeDensity()
    {
        var cam = Camera.Main;
        float size = cam?.OrthographicSize ?? 5f;
        return Raylib.GetScreenHeight() / (2f * size) * 1.5f;
    }
}
