/*
 * Guards the promise that running tweens create no garbage and that finished ones are recycled.
 * Both tests first run the work unmeasured to fill pools and caches, then read the thread's
 * allocation counter before and after a long stretch. They also check the runner's counts, so that
 * a low byte figure cannot come from tweens that stopped or were never pooled.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Engine.Tests.Animation;

namespace Pummox.Engine.Tests.Tweening;

[Collection("Engine")]
public class TweenAllocationTests
{
    private sealed class Counter
    {
        public float Value;
        public int Updates;
    }

    [Fact]
    public void Two_hundred_looping_tweens_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var counter = new Counter();
        host.LoadScene("t", _ =>
        {
            for (int i = 0; i < 200; i++)
            {
                var o = new SceneObject($"o{i}");
                var tint = o.Add(new Tint());
                var t = o.Transform;
                // Seven durations from 0.3 to 0.9 against eight kinds of tween: 7 and 8 share no
                // factor, so over 200 objects each kind meets each duration and the loops wrap in
                // different frames.
                float d = 0.3f + (i % 7) * 0.1f;
                switch (i % 8)
                {
                    case 0: Tweens.Move(t, new Vector2(i, 1), d).SetLoops(-1, LoopType.Yoyo); break;
                    case 1: Tweens.Scale(t, 2f, d).SetLoops(-1).SetEase(Ease.OutElastic); break;
                    case 2: Tweens.RotateLocal(t, 90f, d).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true); break;
                    case 3: Tweens.Color(tint, Color.Red, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBounce); break;
                    case 4: Tweens.Fade(tint, 0f, d).SetLoops(-1).SetEase(AnimationCurve.EaseInOut(0, 0, 1, 1)); break;
                    case 5: Tweens.To(() => counter.Value, v => counter.Value = v, 5f, d).SetLoops(-1).OnUpdate(() => counter.Updates++); break;
                    case 6: Tweens.PunchScale(t, new Vector2(0.2f, 0.2f), d).SetLoops(-1); break;
                    default: Tweens.ShakePosition(t, d, 0.3f).SetLoops(-1).SetDelay(0.1f); break;
                }
            }
        });
        host.Step(120);                               // warm-up: pools, caches, first-use paths

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // All are endless, so a lower count would mean some had dropped out and the measurement
        // covered less work.
        Assert.Equal(200, TweenRunner.For(host.Engine).ActiveCount);
        Assert.True(counter.Updates > 1000);
        // About one byte per frame: room for a stray allocation, but even one small object each
        // frame would exceed it.
        Assert.True(allocated < 1024, $"{allocated} bytes over 1000 frames");
    }

    [Fact]
    public void Finished_tweens_are_reused_rather_than_allocated()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => new SceneObject("o"));
        var t = SceneObject.Find("o")!.Transform;
        // Created once ahead of the measurement, so the callback itself adds nothing to the count.
        Action noop = () => { };
        void Burst()
        {
            for (int i = 0; i < 50; i++) Tweens.MoveLocal(t, new Vector2(i, 0), 0.05f).OnComplete(noop);
            // 0.05 s is three frames, so after five all 50 tweens are finished and back in the
            // pool before the next burst asks for them.
            host.Step(5);
        }
        Burst();                                      // fills the pool
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Burst();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1024, $"{allocated} bytes for 1,000 pooled tweens");
        // Still 50 after 21 bursts: each burst drew on the same objects and the pool did not grow.
        Assert.Equal(50, TweenRunner.For(host.Engine).PooledCount);
    }
}
