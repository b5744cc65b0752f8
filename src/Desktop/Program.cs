using Pummox.Desktop.Cli;
using Pummox.Desktop.Hosting;
using Pummox.Desktop.Platform;
using Pummox.Engine;

namespace Pummox.Desktop;

/// <summary>The game's executable: a window by default, or <c>--headless</c> for tests, benchmarks and soak runs.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Reporting.ProcessClock.MarkMain();
        Pummox.Game.Content.StartupWarmup.Begin(); // on workers, while the command line is read and the window opens
        if (!CommandLineParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Pummox: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            Console.Write(Pummox.Game.Content.SceneCatalog.HelpText());
            return 0;
        }
        if (!options.Headless && !DisplayProbe.TryFindDisplay(out var problem))
        {
            Console.Error.WriteLine($"Pummox: {problem}; use --headless, or run under a virtual screen (xvfb-run)");
            return 2;
        }
        try
        {
            return options.Headless ? HeadlessLoop.Run(options) : WindowedLoop.Run(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Pummox");
            return 1;
        }
    }
}
