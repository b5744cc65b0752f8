/*
 * Guards the per-frame work of animations against garbage. Fifty objects play a ping-pong clip
 * with an event, and fifty animators are switched between two states; after a warm-up, the bytes
 * allocated on this thread over 1000 frames must stay near zero.
 */
using Pummox.Engine;
using EngineAnimation = Pummox.Engine.Animations.Animation;

namespace Pummox.Engine.Tests.Animation;

[Collection("Engine")]
public class AnimationAllocationTests
{
    private sealed class Hits { public int Count; }

    [Fact]
    public void Playing_clips_and_switching_animator_states_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var hits = new Hits();
        var wobble = new AnimationClip("Wobble") { WrapMode = WrapMode.PingPong }
            .SetCurve("", AnimatedProperty.LocalRotation, AnimationCurve.EaseInOut(0, -10, 0.5f, 10))
            .SetCurve("Child", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 0.5f, 1))
            .SetCurve("Child", AnimatedProperty.Alpha, AnimationCurve.Linear(0, 1, 0.5f, 0))
            .AddEvent(0.25f, _ => hits.Count++);
        var grow = new AnimationClip("Grow") { WrapMode = WrapMode.Loop }
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 1, 0.3f, 2));
        var animators = new List<Animator>();
        host.LoadScene("t", _ =>
        {
            for (int i = 0; i < 50; i++)
            {
                var o = new SceneObject($"a{i}");
                new SceneObject("Child", o.Transform).Add(new Tint());
                o.Add(new EngineAnimation { Clip = wobble });

                var m = new SceneObject($"m{i}");
                var animator = new Animator();
                animator.AddState("Still", null);
                animator.AddState("Grow", grow);
                animator.AddAnyStateTransition("Grow", "go");
                animator.AddTransition("Grow", "Still", "stop");
                animators.Add(m.Add(animator));
            }
        });

        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                // Every tenth frame sets one trigger, in turn: "go" at 0, 20, 40, "stop" at 10,
                // 30, 50. Both calls of Frames end on a "stop", so the turns continue across them.
                if (f % 10 == 0)
                    for (int i = 0; i < animators.Count; i++) animators[i].SetTrigger((f / 10) % 2 == 0 ? "go" : "stop");
                host.Step();
            }
        }

        // Warm-up: one-time allocations of the first frames happen before the measurement.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 1120 frames at 60 per second hold about 37 half-second passes. Forward passes alone
        // would give at most 19 * 50 = 950 events, so more than 1000 means they fire on the way
        // back as well.
        Assert.True(hits.Count > 1000);
        // Even one 24-byte object per frame would make 24000 bytes.
        Assert.True(allocated < 1024, $"{allocated} bytes over 1000 frames");
    }
}
