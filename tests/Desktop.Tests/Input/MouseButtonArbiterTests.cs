/*
 * Checks how MouseButtonArbiter picks between polled mouse buttons and raw press events. Decide is
 * called once per frame with the count of raw presses and the polled state, and returns true when
 * the polled state is to be used. The arbiter carries its trust from call to call, so the order
 * and number of the calls are part of each test.
 */
using Pummox.Desktop.Input;
using Xunit;

namespace Pummox.Desktop.Tests.Input;

public class MouseButtonArbiterTests
{
    private static readonly bool[] Up = { false, false, false };
    private static readonly bool[] LeftDown = { true, false, false };

    [Fact]
    public void Buttons_are_polled_while_the_raw_events_have_delivered_nothing()
    {
        var arbiter = new MouseButtonArbiter();
        // Ten polled clicks of three frames each, none with a raw press beside it.
        for (int frame = 0; frame < 100; frame++)
            Assert.True(arbiter.Decide(0, frame % 10 < 3 ? LeftDown : Up));
        Assert.False(arbiter.RawTrusted);
    }

    [Fact]
    public void The_first_raw_press_hands_the_buttons_to_the_raw_events()
    {
        var arbiter = new MouseButtonArbiter();
        Assert.True(arbiter.Decide(0, Up));
        Assert.False(arbiter.Decide(1, LeftDown));
        Assert.True(arbiter.TookOver);
        Assert.False(arbiter.Decide(0, Up));
        // TookOver marks only the frame of the change, so the next Decide clears it.
        Assert.False(arbiter.TookOver);
    }

    [Theory]
    [InlineData(0)] // both connections in the same frame
    [InlineData(3)] // the polled press first, its raw twin a few frames later
    [InlineData(-3)] // the raw press first
    public void A_raw_press_near_the_polled_press_keeps_the_raw_events_in_charge(int rawLag)
    {
        var arbiter = new MouseButtonArbiter();
        arbiter.Decide(1, Up); // trusted from an earlier click
        for (int frame = 0; frame < 10; frame++) arbiter.Decide(0, Up);
        // Starting at -5 leaves room for a raw press three frames early, and running to 29
        // outlasts the grace period after the polled press.
        for (int frame = -5; frame < 30; frame++)
        {
            bool polled = frame >= 0 && frame < 8;
            Assert.False(arbiter.Decide(frame == rawLag ? 1 : 0, polled ? LeftDown : Up));
        }
        Assert.True(arbiter.RawTrusted);
    }

    [Fact]
    public void Raw_events_that_go_quiet_fall_back_to_polling_and_the_swallowed_click_still_counts()
    {
        var arbiter = new MouseButtonArbiter();
        arbiter.Decide(1, Up);
        for (int frame = 0; frame < 20; frame++) arbiter.Decide(0, Up);

        // a quick click the raw path never reports: down two frames, then up
        bool polledFrame = false;
        int frames = 0;
        for (; frames < 20 && !polledFrame; frames++)
            polledFrame = arbiter.Decide(0, frames < 2 ? LeftDown : Up);

        Assert.True(polledFrame);
        Assert.True(arbiter.FellBack);
        // The count includes the call that returned true, so the fallback came GraceFrames frames
        // after the press at frame 0.
        Assert.Equal(MouseButtonArbiter.GraceFrames + 1, frames);
        // The click was already over before the fallback, so it is kept per button and handed out
        // once.
        Assert.True(arbiter.TakePendingPress(0));
        Assert.False(arbiter.TakePendingPress(0));
        Assert.False(arbiter.TakePendingPress(1));
        Assert.True(arbiter.Decide(0, LeftDown));
        Assert.False(arbiter.FellBack);
    }
}
