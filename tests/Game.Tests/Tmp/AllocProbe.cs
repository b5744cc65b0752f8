/*
 * Lets ten AI animals brawl around a player-tagged dummy and measures the managed memory that
 * stepping the game allocates once everything is warm. Probe builds a walled arena, waits until
 * each fighter has landed a push, grows the contact pools through PrimeContactPools, and then
 * steps 3000 frames while AllocListener tallies the allocated types. The order matters: warm-up
 * and priming have to finish before the byte baseline is read, or first-time growth would count as
 * steady allocation.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Animals;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Tmp;
using System.Diagnostics.Tracing;
using Pummox.Game.Tests.Enemies;
/// <summary>
/// Tallies the runtime's allocation ticks by type name. The runtime raises a tick only after
/// roughly 100 KB of allocation, so the counts are samples that point at the heavy types, not
/// totals, and they cover the whole process rather than one thread.
/// </summary>
sealed class AllocListener : EventListener
{
    /// <summary>
    /// Guarded by a lock while events are written, since they arrive on whichever thread raised
    /// them.
    /// </summary>
    public readonly Dictionary<string,long> Types = new();
    /// <summary>
    /// The base constructor already calls this for sources that exist, before a derived constructor
    /// body would run; Types is ready by then because field initialisers run first. Keyword 0x1
    /// selects the GC events, and the allocation tick is only sent at Verbose level.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource s) { if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1); }
    /// <summary>
    /// Matching by prefix accepts versioned event names such as GCAllocationTick_V4. A tick without
    /// a type name is counted under "?".
    /// </summary>
    protected override void OnEventWritten(EventWrittenEventArgs e) { if (e.EventName != null && e.EventName.StartsWith("GCAllocationTick")) { var i = e.PayloadNames!.IndexOf("TypeName"); var t = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?"; lock (Types) Types[t] = Types.GetValueOrDefault(t) + 1; } }
}


[Collection("Game")]
public class AllocProbe
{
    private readonly ITestOutputHelper _out;
    public AllocProbe(ITestOutputHelper output) { _out = output; }

    /// <summary>
    /// The box is 12 high around y = 5, so it reaches from -1, below the ground's top at 0, up to
    /// 11. Walls at -14.5 and 14.5 leave an arena between -14 and 14.
    /// </summary>
    private static void Wall(float x)
    {
        var w = new SceneObject("wall") { Layer = GameLayers.Ground };
        w.Transform.Position = new Vector2(x, 5f);
        w.Add(new BoxCollider2D { Size = new Vector2(1f, 12f) });
    }

    /// <summary>Reads the points of every contact, so the pooled contacts grow room for them.</summary>
    private sealed class PointReader : Component
    {
        public int Points;
        protected override void OnCollisionEnter2D(Collision2D collision) => Points += collision.ContactCount;
        protected override void OnCollisionStay2D(Collision2D collision) => Points += collision.ContactCount;
    }

    /// <summary>
    /// The physics adapter and solver keep pools and buffers that grow to the most contacts ever met at once (and
    /// the most points per contact); a brawl finds a new most now and then. A stack of logs far away touches in
    /// many multi-point contacts for a moment (their points read) and then goes, leaving those pools full.
    /// </summary>
    private static void PrimeContactPools(HeadlessHost host, int logs)
    {
        var heap = new List<SceneObject>();
        var floor = new SceneObject("heap floor") { Layer = GameLayers.Ground };
        // The floor covers x from 94 to 106 with its top at 0, far outside the arena, so the heap
        // never touches the fighters.
        floor.Transform.Position = new Vector2(100f, -0.5f);
        floor.Add(new BoxCollider2D { Size = new Vector2(12f, 1f) });
        heap.Add(floor);
        for (int i = 0; i < logs; i++)
        {
            var p = new SceneObject("log") { Layer = GameLayers.Props };
            // Ten logs to a row, with rows 0.42 apart for a capsule 0.4 thick, so each falls a
            // little and lands on its neighbours. With 80 logs, number 79 starts at x = 104, y =
            // 0.2 + 7 * 0.42 = 3.14.
            p.Transform.Position = new Vector2(95f + (i % 10) * 1.0f, 0.2f + (i / 10) * 0.42f);
            p.Add(new Body2D());
            p.Add(new CapsuleCollider2D { Size = new Vector2(0.95f, 0.4f), Direction = CapsuleDirection2D.Horizontal });
            p.Add(new BoxCollider2D { Size = new Vector2(0.5f, 0.38f) });
            p.Add(new PointReader());
            heap.Add(p);
        }
        // The heap needs steps to fall and touch; the five steps after Destroy let its removal go
        // through before the caller starts measuring.
        host.Step(40);
        foreach (var p in heap) p.Destroy();
        host.Step(5);
    }

    [Fact]
    public void Probe()
    {
        using var host = new HeadlessHost();
        var fighters = new List<AITemplate>();
        host.LoadScene("t", _ =>
        {
            AnimalTemplates.Register(host.Engine.Content);
            var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
            ground.Transform.Position = new Vector2(0f, -0.5f);
            ground.Add(new BoxCollider2D { Size = new Vector2(30f, 1f) });
            Wall(-14.5f);
            Wall(14.5f);

            var dummy = DummyTemplate.Template.Instantiate(new Vector2(0f, DummyTemplate.Height + 0.02f));
            dummy.Tag = AITemplate.PlayerTag;
            string[] cast =
            {
                BullTemplate.Path, DeerTemplate.Path, KangarooTemplate.Path, CrocodileTemplate.Path, ElephantTemplate.Path,
                GiraffeTemplate.Path, ButterflyTemplate.Path, FlyTemplate.Path, BullTemplate.Path, DeerTemplate.Path,
            };
            // Paired by index with cast, so the two arrays must stay the same length: the first
            // bull starts at -4 and the second at 12. All positions lie inside the walls.
            float[] xs = { -4f, 4f, -2.5f, 6.5f, -8f, 9.5f, 2.5f, -11f, 12f, -6f };
            for (int i = 0; i < cast.Length; i++)
            {
                var entry = AnimalTemplateTests.Entry(cast[i]);
                var o = host.Engine.Content.Load<ObjectTemplate>(cast[i])!.Instantiate(new Vector2(xs[i], entry.StandHeight + 0.02f));
                fighters.Add(o.GetComponent<AITemplate>()!);
            }
        });

        // Hits counts each push, while hitters keeps the distinct fighters, which is what the
        // warm-up waits on.
        int hits = 0;
        var hitters = new HashSet<AITemplate>();
        foreach (var f in fighters)
        {
            var fighter = f;
            f.GetComponent<PushForce>()!.Pushed.AddListener((_, _) => { hits++; hitters.Add(fighter); });
        }
        // warm up until every fighter has landed a blow (each makes its hit effect on its first one)
        host.Step(300);
        Assert.True(host.StepUntil(() => hitters.Count == fighters.Count, 3000));
        PrimeContactPools(host, 80);
        int warmHits = hits;
        using var listener = new AllocListener();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var perFrame = new List<(int, long)>();
        int Loose() => SceneObject.FindObjectsOfType<EatEffectBreakOff>().Count(b => !b.IsAttached);
        int Released() => SceneObject.FindObjectsOfType<CharacterLoot>().Count(b => b.IsReleased);
        _out.WriteLine($"loose at start {Loose()} loot {Released()}");
        // The inner reading is taken after the progress line is written, so d holds only what
        // host.Step allocated on this thread in that frame. Frames with none are left out of the
        // list.
        for (int f = 0; f < 3000; f++) { if (f % 100 == 0) _out.WriteLine($"f{f} loose {Loose()} loot {Released()}"); long b0 = GC.GetAllocatedBytesForCurrentThread(); host.Step(1); long d = GC.GetAllocatedBytesForCurrentThread() - b0; if (d > 0) perFrame.Add((f, d)); }
        foreach (var (f, d) in perFrame.Take(60)) _out.WriteLine($"frame {f}: {d}");
        _out.WriteLine($"frames allocating: {perFrame.Count}");
        foreach (var kv in listener.Types.OrderByDescending(k => k.Value)) _out.WriteLine($"type {kv.Key}: {kv.Value}");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _out.WriteLine($"{allocated} bytes over 1000 frames; {warmHits} pushes in the warm-up, {hits - warmHits} while measuring");

        // A quiet arena would allocate little and prove nothing, so more than 50 pushes must fall
        // inside the measured frames and at least 8 of the 10 fighters must have come within
        // reach.
        Assert.True(hits - warmHits > 50, "they should be fighting");
        int acting = 0;
        foreach (var f in fighters) if (f.wasEverWithinReach) acting++;
        Assert.True(acting >= 8, $"{acting} acting");
        Assert.True(allocated < 1024, $"{allocated} bytes allocated");
        Assert.Equal(0, Log.ErrorCount);
    }
}
