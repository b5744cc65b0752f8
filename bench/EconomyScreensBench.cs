using System.Diagnostics;
using Pummox.Engine;
using Pummox.Game;
using Pummox.Game.Content.Economy;
using Pummox.Game.Content.UI;

namespace Pummox.Bench;

/// <summary>
/// What opening each economy screen costs: the frame a player taps Characters, the gift, a price or a break in.
/// Each screen is opened, stepped one frame (its first layout and starts), timed from the tap to the end of that
/// frame, and closed; the medians and the worst of the repeats are printed.
/// </summary>
public sealed class EconomyScreensBench : IBenchmark
{
    public string Name => "economy-screens";
    public string Description => "the frame an economy screen opens in (characters, gift, price question, sponsored break) [repeats]";

    public void Run(string[] args)
    {
        int repeats = args.Length > 0 && int.TryParse(args[0], out var r) ? Math.Max(3, r) : 21;
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.LoadScene("bench", _ =>
        {
            new SceneObject("states").Add(new StateController());
            new SceneObject("pause").Add(new PauseManager());
            UiContent.Register(GameEngine.Current!.Content);
        });
        host.Step();
        ShopCatalog.Get(host.Engine);
        Measure(host, "characters", CharacterScreen.Template, repeats);
        Measure(host, "free gift", TimedRewardScreen.Template, repeats);
        Measure(host, "price question", ConfirmPriceScreen.Template, repeats);
        Measure(host, "not enough coins", NotEnoughCoinsScreen.Template, repeats);
        Measure(host, "sponsored break", SponsoredBreakScreen.Template, repeats);
    }

    private static void Measure(HeadlessHost host, string name, ObjectTemplate template, int repeats)
    {
        var times = new List<double>();
        for (int i = 0; i < repeats + 3; i++)
        {
            long start = Stopwatch.GetTimestamp();
            var overlay = template.Instantiate(host.Engine, default).GetComponent<Overlay>()!;
            OverlayManager.script!.AddOverlay(overlay, false);
            host.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 3) times.Add(ms); // the first openings also pay for the JIT
            overlay.SceneObject.Destroy();
            host.Step(3);
        }
        times.Sort();
        Console.WriteLine($"{name,-18} open frame: median {times[times.Count / 2]:0.00} ms, worst {times[^1]:0.00} ms");
    }
}
