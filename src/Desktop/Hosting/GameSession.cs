using Pummox.Desktop.Cli;
using Pummox.Desktop.Persistence;
using Pummox.Desktop.Reporting;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Desktop.Hosting;

/// <summary>
/// One run of the game, shared by the windowed and the headless program: the engine with the game's
/// scenes, the run settings, the prefs, the measurements and, at the end, the report.
/// </summary>
internal sealed class GameSession
{
    private readonly LaunchOptions _options;
    private bool _finished;

    private GameSession(LaunchOptions options, GameEngine engine, string scene, int seed, PrefsSession prefs)
    {
        _options = options;
        Engine = engine;
        SceneName = scene;
        Seed = seed;
        Prefs = prefs;
    }

    public GameEngine Engine { get; }
    public string SceneName { get; }
    public int Seed { get; }
    public PrefsSession Prefs { get; }
    public RunMetrics Metrics { get; } = new();
    public int? FrameLimit => _options.Frames;
    public bool StopRequested { get => _stopRequested; set => _stopRequested = value; }
    /// <summary>Set by the window when the screenshot asked for could not be written.</summary>
    public bool ScreenshotFailed { get; set; }
    private volatile bool _stopRequested;
    private Platform.LogFile? _logFile;

    /// <summary>
    /// Why a run with these options cannot start (its output files, its scene), found before anything is built or a
    /// window opens; null when it can. <see cref="Create"/> checks the same again, and the prefs themselves.
    /// </summary>
    public static string? Problem(LaunchOptions options)
    {
        string? outputs = OutputPathCheck.Problem(PrefsPaths.Resolve(options.PrefsPath), options.ReportPath, options.ScreenshotPath);
        if (outputs != null) return outputs;
        string scene = options.Scene ?? GameScenes.Default;
        foreach (var (name, _) in SceneCatalog.Entries) if (name == scene) return null; // a listed scene: nothing to build
        var names = new GameEngine(); // the registered scenes' names only: nothing is built
        GameScenes.RegisterAll(names);
        return SceneProblem(names, scene);
    }

    private static string? SceneProblem(GameEngine engine, string scene) => engine.Scenes.Exists(scene) ? null
        : $"no scene named '{scene}' (scenes: {string.Join(", ", engine.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal))})";

    /// <summary>Builds the engine and checks the scene exists; <paramref name="error"/> says why not.</summary>
    public static GameSession? Create(LaunchOptions options, out string error)
    {
        error = "";
        StaticState.ResetAll();
        // the files come first: a run that could not keep its results never starts
        string? outputs = OutputPathCheck.Problem(PrefsPaths.Resolve(options.PrefsPath), options.ReportPath, options.ScreenshotPath);
        if (outputs != null)
        {
            error = outputs;
            return null;
        }
        var engine = new GameEngine();
        GameEngine.Current = engine;
        GameScenes.RegisterAll(engine);

        string scene = options.Scene ?? GameScenes.Default;
        if (SceneProblem(engine, scene) is { } unknown)
        {
            error = unknown;
            GameEngine.Current = null;
            return null;
        }
        var prefs = PrefsSession.Open(options.PrefsPath, out error);
        if (prefs == null)
        {
            GameEngine.Current = null;
            return null;
        }
        var logFile = Platform.LogFile.Open(Path.GetDirectoryName(prefs.Path)!, shared: !prefs.Saves);
        Pummox.Game.PrefsValueRanges.CheckAll(prefs.Keys);
        Pummox.Game.VolumeSettings.Apply();

        Pummox.Game.ClipShareOptions.ClipDirectory = options.ClipDirectory;
        Pummox.Game.ClipShareOptions.LaunchReferral = options.Referral;
        Pummox.Game.ClipShareOptions.ShareAfterFirstGame = options.ShareClip;
        Pummox.Game.Catalog.FeedAddress = options.CatalogAddress;
        int seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & 0x7FFFFFFF);
        engine.SetService(new RunSettings
        {
            Seed = seed,
            Autoplay = options.Autoplay,
            Headless = options.Headless,
            SceneName = scene,
            FrameLimit = options.Frames,
            Players = options.Players,
            BackendAddress = options.BackendAddress,
            CacheFolder = CachePaths.For(options.PrefsPath),
        });
        RenderList.For(engine).Seed = unchecked((uint)seed);
        // no window, no sound card: sounds keep their timing but nothing spends time rendering them
        if (options.Headless) engine.GetOrCreateService(static e => new AudioMixer(e)).Unheard = true;
        return new GameSession(options, engine, scene, seed, prefs) { _logFile = logFile };
    }

    /// <summary>How long the first scene took to load, once it has.</summary>
    public double FirstSceneLoadMs { get; private set; }

    public void LoadFirstScene()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Engine.Scenes.SceneLoadTimed.AddListener((scene, ms) =>
        {
            Metrics.AddSceneLoad(ms);
            Log.Info($"Scene '{scene.Name}' built in {ms:0.0} ms");
        });
        Engine.Scenes.LoadNow(SceneName);
        FirstSceneLoadMs = RunMetrics.MillisecondsSince(start);
        Log.Info($"Scene '{SceneName}' loaded in {FirstSceneLoadMs:0} ms");
    }

    /// <summary>True while the run should go on after <paramref name="framesDone"/> frames.</summary>
    public bool ShouldContinue(int framesDone) =>
        !StopRequested && Engine.GetService<RunSettings>()?.QuitRequested != true && (FrameLimit is not int n || framesDone < n);

    /// <summary>
    /// Asks the game for its figures, shuts the engine down, saves the prefs and writes the report. The exit code
    /// is 0 when everything asked for was written, 1 when the prefs, the report or the screenshot could not be.
    /// </summary>
    public int Finish()
    {
        if (_finished) return 0;
        _finished = true;
        Metrics.EndLoop();
        var game = RunReport.NewGameFigures();
        try { Engine.GetService<IReportSource>()?.FillReport(game); }
        catch (Exception e) { Log.Exception(e, "report source"); }
        // a clip still being written is finished first, so it is kept and counted
        Pummox.Game.ClipRecord.ShareBeforeExit();
        Pummox.Game.ClipPackage.For(Engine).WaitForWriting(TimeSpan.FromSeconds(20));
        game["clips_written"] = Pummox.Game.ClipRunStats.ClipsWritten;

        double simulated = Engine.Time.TimeSinceStart;
        Engine.Shutdown();
        int exit = 0;
        if (!Prefs.Save()) exit = 1; // the prefs store has said why, in one line
        Prefs.Dispose();
        if (ScreenshotFailed) exit = 1;

        if (_options.ReportPath != null)
        {
            var report = new RunReport
            {
                Scene = SceneName,
                Seed = Seed,
                Frames = Metrics.Frames,
                SimulatedSeconds = simulated,
                WallSeconds = Metrics.WallSeconds,
                UpdateMs = Metrics.Update,
                DrawMs = Metrics.Drawn ? Metrics.Draw : null,
                Fps = Metrics.Fps,
                AllocBytesPerFrame = Metrics.AllocBytesPerFrame,
                Gen0 = Metrics.Gen0,
                Gen1 = Metrics.Gen1,
                Gen2 = Metrics.Gen2,
                CollectionsAfterFirstSecond = Metrics.CollectionsAfterSettle,
                PrefsPath = Prefs.Path,
                PrefsLoadedFrom = Prefs.LoadedFrom,
                ErrorsLogged = Log.ErrorCount,
                HitchCount = Metrics.HitchCount,
                WorstFrameMs = Metrics.Frames > RunMetrics.SettleFrames ? Metrics.WorstFrameMs : null,
                SettledBytesPerFrame = Metrics.SettledBytesPerFrame,
                FramesAllocating = Metrics.FramesAllocating,
                MaxFrameBytes = Metrics.MaxFrameBytes,
                FirstFrameMs = Metrics.FirstFrameMs,
                InteractiveMs = Metrics.InteractiveMs,
                SceneLoadsMs = Metrics.SceneLoads.ToList(),
                Memory = Metrics.Memory,
            };
            foreach (var (k, v) in game) report.Game[k] = v;
            try { ReportWriter.Write(_options.ReportPath, report); }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Pummox: cannot write the report to '{_options.ReportPath}': {e.Message}");
                exit = 1;
            }
        }
        GameEngine.Current = null;
        _logFile?.Dispose();
        return exit;
    }
}
