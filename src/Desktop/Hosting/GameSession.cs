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
    public bool StopRequested { get; set; }

    /// <summary>Builds the engine and checks the scene exists; <paramref name="error"/> says why not.</summary>
    public static GameSession? Create(LaunchOptions options, out string error)
    {
        error = "";
        StaticState.ResetAll();
        var engine = new GameEngine();
        GameEngine.Current = engine;
        GameScenes.RegisterAll(engine);

        string scene = options.Scene ?? GameScenes.Default;
        if (!engine.Scenes.Exists(scene))
        {
            error = $"no scene named '{scene}' (scenes: {string.Join(", ", engine.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal))})";
            GameEngine.Current = null;
            return null;
        }

        int seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & 0x7FFFFFFF);
        engine.SetService(new RunSettings
        {
            Seed = seed,
            Autoplay = options.Autoplay,
            Headless = options.Headless,
            SceneName = scene,
            FrameLimit = options.Frames,
            Players = options.Players,
        });
        RenderList.For(engine).Seed = unchecked((uint)seed);
        var prefs = PrefsSession.Open(options.PrefsPath);
        return new GameSession(options, engine, scene, seed, prefs);
    }

    public void LoadFirstScene() => Engine.Scenes.LoadNow(SceneName);

    /// <summary>True while the run should go on after <paramref name="framesDone"/> frames.</summary>
    public bool ShouldContinue(int framesDone) =>
        !StopRequested && Engine.GetService<RunSettings>()?.QuitRequested != true && (FrameLimit is not int n || framesDone < n);

    /// <summary>Asks the game for its figures, shuts the engine down, saves the prefs and writes the report.</summary>
    public int Finish()
    {
        if (_finished) return 0;
        _finished = true;
        Metrics.EndLoop();
        var game = RunReport.NewGameFigures();
        try { Engine.GetService<IReportSource>()?.FillReport(game); }
        catch (Exception e) { Log.Exception(e, "report source"); }

        double simulated = Engine.Time.TimeSinceStart;
        Engine.Shutdown();
        Prefs.Save();

        int exit = 0;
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
                Gen0 = GC.CollectionCount(0),
                Gen1 = GC.CollectionCount(1),
                Gen2 = GC.CollectionCount(2),
                PrefsPath = Prefs.Path,
                PrefsLoadedFrom = Prefs.LoadedFrom,
                ErrorsLogged = Log.ErrorCount,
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
        return exit;
    }
}
