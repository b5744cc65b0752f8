/*
 * Checks that the connection watcher notices a back end going down or coming up within about a
 * second, and that a button depending on it refuses clicks while there is none. A loopback server
 * is started and stopped while NetworkSteps runs frames, and Events notes what the watcher raised
 * and when.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Online;

[Collection("Game")]
public class ConnectionWatcherTests
{
    /// <summary>
    /// Listen must be called before the first frames run, or the first connection is missed. Times
    /// are real time, to be compared with the moment the server was stopped or started.
    /// </summary>
    private sealed class Events
    {
        public readonly List<(string What, double At)> Heard = new();
        public void Listen(InternetConnectionManager w, GameEngine e)
        {
            w.onConnectionChange.AddListener(() => Heard.Add(("change", e.Time.RealTimeSinceStart)));
            w.onConnected.AddListener(() => Heard.Add(("connected", e.Time.RealTimeSinceStart)));
            w.onDisconnected.AddListener(() => Heard.Add(("disconnected", e.Time.RealTimeSinceStart)));
        }
    }

    [Fact]
    public void The_watcher_hears_the_back_end_go_down_and_come_back_within_a_second()
    {
        using var server = new LoopbackServer().Start();
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var watcher = InternetConnectionManager.script!;
        watcher.SetBackendAddress(server.Address);
        var events = new Events();
        events.Listen(watcher, host.Engine);

        // 70 frames are a little over one second at 60 a second, enough for one check of the
        // connection.
        NetworkSteps.Step(host, 70);
        Assert.Equal(new[] { "change", "connected" }, events.Heard.Select(e => e.What));
        Assert.True(watcher.IsConnected());

        server.Stop();
        double downAt = host.Engine.Time.RealTimeSinceStart;
        NetworkSteps.Step(host, 70);
        Assert.Equal(new[] { "change", "connected", "change", "disconnected" }, events.Heard.Select(e => e.What));
        // The allowance is one second between checks plus two frames, about 1.033 seconds.
        Assert.InRange(events.Heard[3].At - downAt, 0.0, 1.0 + 2.0 / 60.0);

        server.Start();
        double upAt = host.Engine.Time.RealTimeSinceStart;
        NetworkSteps.Step(host, 70);
        Assert.Equal("connected", events.Heard[^1].What);
        // Three changes of state with two events each, the general one before the particular one.
        Assert.Equal(6, events.Heard.Count);
        Assert.InRange(events.Heard[^1].At - upAt, 0.0, 1.0 + 2.0 / 60.0);
    }

    [Fact]
    public void An_unreachable_back_end_raises_nothing_and_a_button_that_needs_it_refuses_clicks()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var watcher = InternetConnectionManager.script!;
        watcher.SetBackendAddress("http://127.0.0.1:9/"); // the discard port: nothing listens there
        int heard = 0;
        watcher.onConnectionChange.AddListener(() => heard++);
        var button = new SceneObject("leaderboard").Add(new UIButtonWithInternetConnection());
        // More than two seconds of frames, so several checks can fail. The watcher never was
        // connected, so a failure is no change and raises no event.
        NetworkSteps.Step(host, 130);

        Assert.Equal(0, heard);
        Assert.False(button.isConnected);
        Assert.False(button.CanClick());
    }
}
