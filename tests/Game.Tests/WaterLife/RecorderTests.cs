/*
 * Checks how recorders store frames and blend them back during a replay. The blending tests put
 * records straight into a recorder's frames, change the object, then call RestoreFrameByIndex,
 * which mixes the record at an index with the one after it. The others cover RecordInto, which
 * keeps a window of frames and reuses old records, and a pooled creature whose recorder must work
 * afresh after each spawn.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.WaterLife;

[Collection("Game")]
public class RecorderTests
{
    /// <summary>
    /// The records hold x 0 and 4 and rotation 0 and 90, so t 0.25 gives 4 * 0.25 = 1 and 90 * 0.25
    /// = 22.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 22.5f)]
    [InlineData(0.5f, 2f, 45f)]
    [InlineData(1f, 4f, 90f)]
    public void A_transform_is_restored_between_its_two_recorded_frames(float t, float x, float rotation)
    {
        using var host = new HeadlessHost();
        RecordTransform? r = null;
        host.LoadScene("t", _ => r = new SceneObject("thing").Add(new RecordTransform()));
        host.Step();
        r!.frames.Add(r.RecordFrame()!);
        r.Transform.Position = new Vector2(4f, 0f);
        r.Transform.Rotation = 90f;
        r.frames.Add(r.RecordFrame()!);

        r.RestoreFrameByIndex(0, t);

        Assert.Equal(x, r.Transform.Position.X, 3);
        Assert.Equal(rotation, r.Transform.Rotation, 2);
    }

    [Fact]
    public void A_full_window_reuses_its_pooled_frames_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        RecordTransform? r = null;
        host.LoadScene("t", _ => r = new SceneObject("thing").Add(new RecordTransform()));
        host.Step();
        // Twice the window of 5, so the frame list and the pool reach their lasting size before
        // anything is measured.
        for (int i = 0; i < 10; i++) r!.RecordInto(window: 5);
        // Gathers the existing records before the byte count is read, both because the set itself
        // allocates and so that the check below can spot a record made later.
        var made = new HashSet<RecordableData>(r!.frames.Concat(r.pool));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            r.Transform.Position = new Vector2(i, 0f);
            r.RecordInto(window: 5);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(5, r.frames.Count);
        Assert.All(r.frames.Concat(r.pool), f => Assert.Contains(f, made));
        // The last pass wrote x 99: a reused record must be overwritten and moved to the end of
        // the list.
        Assert.Equal(99f, ((RecordTransformData)r.frames[^1]).position.X);
    }

    [Fact]
    public void An_index_past_the_end_restores_the_last_two_frames()
    {
        using var host = new HeadlessHost();
        RecordTransform? r = null;
        host.LoadScene("t", _ => r = new SceneObject("thing").Add(new RecordTransform()));
        host.Step();
        for (int i = 0; i < 4; i++)
        {
            r!.Transform.Position = new Vector2(i * 10f, 0f);
            r.frames.Add(r.RecordFrame()!);
        }
        // The four records hold x 0, 10, 20 and 30. Index 50 falls back to the last pair, and
        // halfway between 20 and 30 is 25.
        r!.RestoreFrameByIndex(50, 0.5f);
        Assert.Equal(25f, r.Transform.Position.X, 3);
    }

    [Fact]
    public void A_sprite_line_camera_and_eatable_blend_their_recorded_state()
    {
        using var host = new HeadlessHost();
        RecordSpriteRenderer? sprite = null; RecordLineRenderer? line = null; RecordCamera? cam = null; EatEffectHide? part = null;
        host.LoadScene("t", _ =>
        {
            sprite = new SceneObject("s").Add(new RecordSpriteRenderer { _renderer = null });
            sprite.SceneObject.Add(new SpriteRenderer { Color = Color.Black });
            line = new SceneObject("l").Add(new RecordLineRenderer());
            line.SceneObject.Add(new LineRenderer { StartColor = Color.Black });
            cam = new SceneObject("c").Add(new RecordCamera());
            cam.SceneObject.Add(new Camera { OrthographicSize = 4f });
            var holder = new SceneObject("holder");
            part = new SceneObject("p", holder.Transform).Add(new EatEffectHide());
        });
        // The recorders were added before the components they record, so the links are set by hand
        // here, ahead of the first step and the first RecordFrame.
        sprite!._renderer = sprite.GetComponent<SpriteRenderer>();
        line!._renderer = line.GetComponent<LineRenderer>();
        cam!._camera = cam.GetComponent<Camera>();
        host.Step();
        Recordable[] all = { sprite, line, cam, part! };
        foreach (var r in all) r.frames.Add(r.RecordFrame()!);
        sprite._renderer.Color = Color.White;
        line._renderer.StartColor = Color.White;
        cam._camera.OrthographicSize = 8f;
        part!.Ratio = 0.5f;
        foreach (var r in all) r.frames.Add(r.RecordFrame()!);

        foreach (var r in all) r.RestoreFrameByIndex(0, 0.5f);

        Assert.Equal(0.5f, sprite._renderer.Color.R, 3);
        // The test sets only StartColor yet reads EndColor, so the blended colour has to reach the
        // far end of the line too.
        Assert.Equal(0.5f, line._renderer.EndColor.G, 3);
        Assert.Equal(6f, cam._camera.OrthographicSize, 3);
        // The part goes from 0 to 0.5 eaten, so halfway is 0.25.
        Assert.Equal(0.25f, part.Ratio, 3);
    }
    private sealed class CountingDeathLook : CreatureDeathEffect
    {
        public int Shown;
        public override void OnDead(Creature dead, Vector2 pos) => Shown++;
    }

    /// <summary>
    /// The look sits on a child object, so the replay has to reach below the recorder's own object
    /// to show it.
    /// </summary>
    private static readonly ObjectTemplate RecordedCreature = new("recorded creature", root =>
    {
        root.Add(new Creature());
        root.Add(new RecordCreatureDeath());
        new SceneObject(root.Engine, "part", root.Transform).Add(new CountingDeathLook());
    }) { Pooled = true };

    [Fact]
    public void A_pooled_creature_spawned_again_replays_each_death_look_once()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        SceneObject first = null!;
        for (int spawn = 0; spawn < 3; spawn++)
        {
            var o = RecordedCreature.Instantiate(host.Engine, Vector2.Zero, 0f);
            host.Step();
            if (spawn == 0) first = o;
            // Later spawns must be the first object back from the pool; otherwise nothing left
            // over from an earlier life would be tested.
            Assert.Same(first, o);
            var look = o.GetComponentInChildren<CountingDeathLook>()!;
            // The counter survives pooling, so it is cleared for each spawn; a look gathered twice
            // by the recorder would then count 2.
            look.Shown = 0;
            var recorder = o.GetComponent<RecordCreatureDeath>()!;
            recorder.StartReplay();
            recorder.RestoreFrame(new RecordCreatureDeathData { dead = true }, new RecordCreatureDeathData { dead = true }, 0f);
            Assert.Equal(1, look.Shown);
            o.Destroy();
            // Lets the destroyed creature go back to the pool before the next spawn asks for it.
            host.Step();
        }
    }
}
