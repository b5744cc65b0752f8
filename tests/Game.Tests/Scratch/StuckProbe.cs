using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Scratch;

[Collection("Game")]
public class StuckProbe
{
    private readonly ITestOutputHelper _out;
    public StuckProbe(ITestOutputHelper o) { _out = o; }

    [Theory]
    [InlineData(7, 30000)]
    public void Dump(int seed, int frames)
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.Engine.SetService(new RunSettings { Seed = seed, Autoplay = true, Headless = true, SceneName = IslandScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(IslandScene.Name);
        for (int f = 0; f < frames; f += 6000)
        {
            host.Step(6000);
            var p = SceneObject.FindObjectOfType<PlayerController>()?.GetPlayer();
            _out.WriteLine($"frame {f + 6000} kills {IslandRunStats.EnemiesKilled} segs {IslandRunStats.SegmentsCleared} player {p?.Transform.Position} died {p?.HasDied()} vel {p?.thisRigidbody?.Velocity}");
            foreach (var c in Creature.livingCreatures)
                _out.WriteLine($"   {c.SceneObject.Name} at {c.Transform.Position} died {c.hasDied} active {c.isActive} layer {c.SceneObject.Layer} vel {c.thisRigidbody?.Velocity} sim {c.thisRigidbody?.Simulated} type {c.thisRigidbody?.BodyType}");
            if (p != null) foreach (var c in Creature.livingCreatures) if (!c.hasDied && c != p) {
                var d = c.Transform.Position - p.Transform.Position;
                var hit = Physics2D.Raycast(p.Transform.Position, System.Numerics.Vector2.Normalize(d), d.Length(), p.ground);
                var down = Physics2D.Raycast(c.Transform.Position + new System.Numerics.Vector2(0, 5), -System.Numerics.Vector2.UnitY, 10f, p.ground);
                _out.WriteLine($"   ray to {c.SceneObject.Name}: hit {hit.Hit} at {hit.Point}; top above it {down.Point} {down.Hit}");
            }
            var seg = SceneObject.FindObjectOfType<LevelRandomizer>()?.GetCurrentSegment();
            _out.WriteLine($"   segment {seg?.data?.Name} living {seg?.GetLivingEnemies().Count} state {string.Join(",", StateController.script?.ActiveStates ?? new List<StateController.UIState>())} paused {PauseManager.script?.IsPaused()}");
        }
        host.Dispose();
    }
}
