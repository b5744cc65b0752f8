using System.Diagnostics;
using Pummox.Desktop.Audio;
using Pummox.Desktop.Cli;
using Pummox.Desktop.Graphics;
using Pummox.Desktop.Input;
using Pummox.Desktop.Platform;
using Pummox.Desktop.Reporting;
using Pummox.Engine;
using Pummox.Game;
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

    /// <summary>Finds and rasterises the fonts without the window; null when there is no usable font file.</summary>
    private static FontSet? RasterizeFonts()
    {
        string? regular = FontFinder.Find(bold: false), bold = FontFinder.Find(bold: true);
        return regular != null && bold != null ? FontSet.Rasterize(regular, bold) : null;
    }

    /// <summary>
    /// Loads the first scene, laid out for the window's planned size, while the fonts are rasterised (text is measured
    /// once they are ready); null when there is no usable font file, and raylib's own font, which needs the window, is
    /// to be used.
    /// </summary>
    private static FontSet? LoadWithoutWindow(GameSession session, Task<FontSet?> fonts)
    {
        session.Engine.Input.ScreenWidth = Width;
        session.Engine.Input.ScreenHeight = Height;
        session.Engine.SetService<ITextMeasurer>(new PendingFontMeasurer(fonts));
        session.LoadFirstScene();
        var set = fonts.GetAwaiter().GetResult();
        if (set != null) session.Engine.SetService<ITextMeasurer>(new FontTextMeasurer(set));
        return set;
    }

    public static int Run(LaunchOptions options)
    {
        // a run that could not keep its results, or names no scene, says so before a window opens
        string? problem = GameSession.Problem(options);
        if (problem != null)
        {
            Console.Error.WriteLine($"Pummox: {problem}");
            return 2;
        }

        // the prefs, the engine, the fonts and the first scene need no window: workers make them while it opens
        var fontsMade = Task.Run(RasterizeFonts);
        var icon = Task.Run(Packaging.WindowIcon.Paint);
        var created = Task.Run(() => (session: GameSession.Create(options, out string error), error));
        var early = created.ContinueWith(t => t.Result.session is { } s ? LoadWithoutWindow(s, fontsMade) : null, TaskScheduler.Default);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | HighDpi.WindowFlag);
        Raylib.InitWindow(Width, Height, Title);
        var (session, failure) = created.GetAwaiter().GetResult();
        if (session == null)
        {
            // the prefs could not be opened after all (the checks above passed): nothing was loaded
            Console.Error.WriteLine($"Pummox: {failure}");
            try { fontsMade.GetAwaiter().GetResult()?.Dispose(); }
            catch (Exception e) { Log.Exception(e, "start-up"); }
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            return 2;
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Pummox: the window could not be opened; use --headless, or run under a virtual screen (xvfb-run)");
            try { early.GetAwaiter().GetResult()?.Dispose(); }
            catch (Exception e) { Log.Exception(e, "start-up"); }
            session.Finish();
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Packaging.WindowIcon.Apply(icon.GetAwaiter().GetResult());
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);
        RlglFast.Bind();
        int maxTexture = WindowSizeLimit.MaxTextureSize();
        var (maxW, maxH) = DisplayLimit(maxTexture);
        Raylib.SetWindowMaxSize(maxW, maxH);
        RestoreWindow(maxW, maxH);
        using var signals = new StopSignals(session);

        var engine = session.Engine;
        var metrics = session.Metrics;
        WorldRenderer? renderer = null;
        ClipCapture? clips = null;
        FontSet? fonts = null;
        IAudioOutput audio = new SilentAudioOutput();
        int exit;
        // the X library ends the process when the display goes; the run's own ending comes first
        LostDisplayGuard.Install(() =>
        {
            audio.Dispose();
            return session.Finish();
        });
        try
        {
            // the fonts go up and the renderer is made while the first scene may still be loading: measuring reads only
            // the fonts' advances, which the upload leaves alone
            fonts = fontsMade.GetAwaiter().GetResult()?.Upload();
            if (fonts != null) renderer = new WorldRenderer(fonts);
            early.GetAwaiter().GetResult(); // the engine is the worker's until then
            RaylibInput.Feed(engine.Input);
            if (fonts == null)
            {
                // no usable font file: raylib's own font, which needs the window (the scene was measured approximately)
                fonts = FontSet.Load();
                engine.SetService<ITextMeasurer>(new FontTextMeasurer(fonts));
            }
            renderer ??= new WorldRenderer(fonts);
            renderer.RenderScale = renderer.Atlas.RenderScale = HighDpi.Scale();
            renderer.Prebake(engine, Raylib.GetScreenHeight());
            var prebake = renderer;
            engine.Scenes.SceneLoaded.AddListener((_, _) => prebake.Prebake(engine, Raylib.GetScreenHeight()));
            audio = RaylibAudioOutput.Open(MixerSampleSource.For(engine));

            Pummox.Game.Clipboard.Current = new RaylibClipboard();
            clips = new ClipCapture(Pummox.Game.ClipPackage.For(engine));
            bool syncGpu = options.ReportPath != null; // measured draw times include the GPU's work
            var clock = new StopwatchFrameClock();
            metrics.Drawn = true;
            metrics.BeginLoop();
            while (!Raylib.WindowShouldClose() && session.ShouldContinue(metrics.Frames))
            {
                // the window follows the stored full-screen value
                if (Pummox.Game.DisplaySettings.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                RaylibInput.Feed(engine.Input);
                FocusDucking.Step(engine.Input.HasFocus, Raylib.GetFrameTime());
                renderer.RenderScale = renderer.Atlas.RenderScale = HighDpi.Scale(); // a window moved to a display of another scale
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                if (Raylib.IsWindowResized())
                {
                    // a window pulled past the display or the GPU is put back, and drawn at the size it may have
                    (width, height) = WindowSizeLimit.Clamp(width, height, Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()),
                        Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()), maxTexture);
                    if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(width, height);
                }
                else (width, height) = WindowSizeLimit.Clamp(width, height, width, height, maxTexture);

                long t0 = Stopwatch.GetTimestamp();
                engine.Tick(clock.NextFrameSeconds());
                // the settings' full-screen switch is stored; the full-screen key (F11 unless rebound) flips it
                if (Pummox.Game.KeyBindings.WasPressed(engine.Input, Pummox.Game.KeyAction.Fullscreen)) Pummox.Game.DisplaySettings.Fullscreen = !Pummox.Game.DisplaySettings.Fullscreen;
                metrics.AddUpdate(RunMetrics.MillisecondsSince(t0));
                audio.Pump();

                long t1 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.DrawFrame(engine, width, height);
                bool last = !session.ShouldContinue(metrics.Frames + 1);
                if (last && options.ScreenshotPath != null && !ScreenCapture.SavePng(options.ScreenshotPath)) session.ScreenshotFailed = true;
                Rlgl.DrawRenderBatchActive();
                if (syncGpu) GpuSync.Finish();
                // after the frame's own drawing has finished, so a measured run times the capture alone
                clips!.AfterDraw(width, height, engine.Time.RealTimeSinceStart, syncGpu);
                metrics.AddDraw(RunMetrics.MillisecondsSince(t1));
                Raylib.EndDrawing();
                metrics.EndFrame();
                if (metrics.Frames == StartupSettle.AfterFrames) StartupSettle.Run();
            }
        }
        finally
        {
            LostDisplayGuard.Remove();
            RememberWindow();
            audio.Dispose(); // the sound card stops asking the mixer before the engine goes away
            exit = session.Finish();
            clips?.Dispose();
            renderer?.Dispose();
            fonts?.Dispose();
            RaylibInput.Close();
            Raylib.CloseWindow();
        }
        return exit;
    }

    /// <summary>Puts the window where it was last time, within the screens there are now.</summary>
    private static void RestoreWindow(int maxW, int maxH)
    {
        if (WindowMemory.Load() is not { } saved) return;
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var fit = WindowPlacement.Fit(saved with { Width = Math.Min(saved.Width, maxW), Height = Math.Min(saved.Height, maxH) }, monitors, 320, 180);
        if (fit != saved) Log.Info($"Window: the saved place {saved.X},{saved.Y} {saved.Width}x{saved.Height} is moved to {fit.X},{fit.Y} {fit.Width}x{fit.Height} to show on a screen");
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
    }

    /// <summary>Keeps the window's place for the next start; a full-screen window keeps the one from before.</summary>
    private static void RememberWindow()
    {
        try
        {
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode)) return;
            var at = Raylib.GetWindowPosition();
            float k = HighDpi.ScreenUnitsPerWindowUnit(); // kept in the desktop's units, the monitors' own
            WindowMemory.Save(new ScreenRect((int)at.X, (int)at.Y, (int)MathF.Round(Raylib.GetScreenWidth() * k), (int)MathF.Round(Raylib.GetScreenHeight() * k)));
        }
        catch (Exception e) { Log.Exception(e, "window memory"); }
    }

    /// <summary>The largest window for the display the window opened on, within the GPU's texture limit.</summary>
    private static (int width, int height) DisplayLimit(int maxTexture)
    {
        int monitor = Raylib.GetCurrentMonitor();
        return WindowSizeLimit.Clamp(int.MaxValue, int.MaxValue, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), maxTexture);
    }
}
