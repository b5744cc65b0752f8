/*
 * Checks the spinning arrow of SingleTouchControls: its turn, the short hold after a tap, the
 * debug key and the pause. Time moves by host.Step alone at 1/60 s a frame, so the expected values
 * are frame counts turned into fractions of a one-second revolution. Arrow builds the scene, and
 * the tests read ratio or GetForce after stepping and the tap events through SchemeEvents.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Tests.Controls.ControlsFixture;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class SingleTouchControlsTests
{
    /// <summary>
    /// One frame in seconds, and also the share of a turn the arrow makes in it, since a full turn
    /// takes one second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Takes no step itself, so a test's frame count starts at zero and 15 steps are exactly a
    /// quarter turn.
    /// </summary>
    private static SingleTouchControls Arrow(HeadlessHost host, bool schemeFirst = false, Key debugKey = Key.None)
    {
        SingleTouchControls scheme = null!;
        Scene(host, build: () =>
        {
            scheme = Scheme<SingleTouchControls>();
            scheme.debugKey = debugKey;
        }, buildFirst: schemeFirst);
        return scheme;
    }

    /// <summary>
    /// The arrow starts to the right and goes down, left, up and right again, a quarter every 15
    /// frames. Frame 75 matches frame 15, which covers the wrap after a full turn.
    /// </summary>
    [Theory]
    [InlineData(15, 0f, -1f)]
    [InlineData(30, -1f, 0f)]
    [InlineData(45, 0f, 1f)]
    [InlineData(60, 1f, 0f)]
    [InlineData(75, 0f, -1f)]
    public void The_arrow_turns_clockwise_once_a_second(int frames, float x, float y)
    {
        using var host = new HeadlessHost();
        var scheme = Arrow(host);

        host.Step(frames);

        var force = scheme.GetForce();
        Assert.Equal(x, force.X, 3);
        Assert.Equal(y, force.Y, 3);
        Assert.InRange(scheme.SpinTime, 0f, 1f); // kept within one revolution, so it never loses precision
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_launches_where_the_arrow_points_and_holds_it_still_for_006_s_then_it_goes_on_without_a_jump(bool schemeFirst)
    {
        using var host = new HeadlessHost();
        var scheme = Arrow(host, schemeFirst);
        host.Step(30);
        var events = new SchemeEvents(scheme);
        float launchedAt = float.NaN;
        // Reads the ratio at the moment of the launch. Comparing it after the step shows that the
        // arrow did not move on later in the same frame, whichever way the scene was built.
        scheme.Move.AddListener(() => launchedAt = scheme.ratio);

        Touch(host, 1, new Vector2(300, 300), TouchPhase.Began);
        host.Step();
        Assert.Equal("D M", events.Text);
        Assert.Equal(launchedAt, scheme.ratio);

        // the tap's frame and the three after it: 3 x 1/60 s = 0.05 s of the 0.06 s hold has run out
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Equal(launchedAt, scheme.ratio);
        }
        host.Step();
        // The fourth frame outlasts the hold: 4/60 s is about 0.0667 s, so the remaining 0.0067 s
        // goes into the turn. Dropping that remainder would make the arrow lag a little after each
        // tap.
        Assert.Equal(launchedAt + 4 * Frame - 0.06f, scheme.ratio, 5);
        host.Step();
        Assert.Equal(launchedAt + 5 * Frame - 0.06f, scheme.ratio, 5);

        Touch(host, 1, new Vector2(300, 300), TouchPhase.Ended);
        host.Step();
        Assert.Equal("D M U", events.Text);
    }

    [Fact]
    public void The_debug_key_taps_like_a_finger()
    {
        using var host = new HeadlessHost();
        var scheme = Arrow(host, debugKey: Key.Enter);
        host.Step();
        var events = new SchemeEvents(scheme);

        host.Input.SetKey(Key.Enter, true);
        host.Step();
        Assert.Equal(("D M", 0.06f), (events.Text, scheme.StopSpinTimeLeft)); // the hold starts after the tap's frame
        // The key stays down for two more frames without a second tap. The "U" comes with its
        // release.
        host.Step(2);
        Assert.Equal("D M", events.Text);
        host.Input.SetKey(Key.Enter, false);
        host.Step();

        Assert.Equal("D M U", events.Text);
    }

    [Fact]
    public void The_arrow_stands_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var scheme = Arrow(host);
        host.Step(10);
        float before = scheme.ratio;

        PauseManager.script!.Pause();
        // Twenty frames would be a third of a turn if the arrow were running. After Resume it
        // gains 5 frames and none of the paused ones.
        host.Step(20);
        Assert.Equal(before, scheme.ratio);

        PauseManager.script!.Resume();
        host.Step(5);
        Assert.Equal(before + 5 * Frame, scheme.ratio, 5);
    }
}
