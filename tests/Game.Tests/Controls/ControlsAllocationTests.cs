/*
 * Holds two swipe schemes, one per screen half, under continuous two-finger dragging and checks
 * that a frame leaves practically no garbage.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Controls.ControlsFixture;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class ControlsAllocationTests
{
    [Fact]
    public void Two_fingers_dragging_every_frame_allocate_next_to_nothing()
    {
        using var host = new HeadlessHost();
        SwipeControls left = null!, right = null!;
        Scene(host, dpi: 160f, build: () =>
        {
            left = Scheme<SwipeControls>(CornerTouch.Type.Left);
            right = Scheme<SwipeControls>(CornerTouch.Type.Right);
            left.SceneObject.Add(new KeyboardGamepadControls());
        });
        var leftCentre = new Vector2(250, 250);
        var rightCentre = new Vector2(750, 250);
        int frame = 0;
        // The frame counter lives outside, so both calls form one unbroken circular drag, 7
        // degrees a frame.
        void Drag(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                var offset = Mathf.FromAngle(frame * 7f) * 80f;
                host.Input.SetPointer(1, leftCentre + offset);
                host.Input.SetPointer(2, rightCentre - offset);
                host.Step();
            }
        }

        // Warming up gets one-time allocations out of the way before the counter is read.
        Drag(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drag(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is about one byte a frame, so even one small object per frame would exceed it.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 1000 frames");
        // Proves the drags were really handled, since ignored input would allocate nothing either.
        Assert.Equal((1, 2), (left.fingerId, right.fingerId));
        Assert.True(left.TresholdPassed && right.TresholdPassed);
    }
}
