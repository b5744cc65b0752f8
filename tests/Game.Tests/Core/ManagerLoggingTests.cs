/*
 * Checks where a manager's messages end up for each logging setting. Every test starts the log
 * capture, then has Make build one manager with a listener attached, sends messages and compares
 * three places: the engine log, the on-screen text and the listener's list. Plain messages follow
 * the setting, warnings go to listeners only, and errors reach the engine log whatever the
 * setting.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class ManagerLoggingTests
{
    private sealed class Chatty : Manager { }

    private static (Chatty service, List<(string, Manager.LOG_TYPE)> heard) Make(HeadlessHost host, Manager.Logging logging)
    {
        Chatty? service = null;
        host.LoadScene("t", _ => service = new SceneObject("chatty").Add(new Chatty { logging = logging, dontDestroy = false }));
        var heard = new List<(string, Manager.LOG_TYPE)>();
        // The listener is added after the scene has loaded, so the list holds only messages sent
        // from here on.
        service!.OnVerbose.AddListener((text, kind) => heard.Add((text, kind)));
        return (service, heard);
    }

    [Theory]
    [InlineData(Manager.Logging.None, 0, "")]
    [InlineData(Manager.Logging.OnScreen, 0, "[Chatty] hello\n")]
    [InlineData(Manager.Logging.Console, 1, "")]
    public void Log_goes_where_the_service_says_and_always_to_its_listeners(Manager.Logging logging, int infoLines, string screen)
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var (service, heard) = Make(host, logging);

        service.Log("hello");

        Assert.Equal(infoLines, log.Count(LogLevel.Info, "[Chatty] hello"));
        // Counting all lines as well shows that nothing else was written at any level. The capture
        // began before the scene load, so loading must be silent too.
        Assert.Equal(infoLines, log.Lines.Count);
        Assert.Equal(screen, service.OnScreenLog);
        // Listeners get the bare text; the [Chatty] prefix is added only for the console and the
        // screen.
        Assert.Equal(new[] { ("hello", Manager.LOG_TYPE.INFO) }, heard);
    }

    [Theory]
    [InlineData(Manager.Logging.None)]
    [InlineData(Manager.Logging.OnScreen)]
    [InlineData(Manager.Logging.Console)]
    public void Warnings_only_reach_listeners_and_errors_always_write_the_banner(Manager.Logging logging)
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var (service, heard) = Make(host, logging);

        service.LogWarning("careful");
        // This holds even for the Console setting, which does write plain messages to the engine
        // log.
        Assert.Empty(log.Lines);

        service.LogError("broken");

        Assert.Single(log.Lines);
        Assert.Equal(1, log.Count(LogLevel.Error,
            "\n\n********************* Manager error *********************\n[Chatty]\nbroken\n*********************************************************\n"));
        // Neither the warning nor the error shows on screen, even with the OnScreen setting.
        Assert.Equal("", service.OnScreenLog);
        Assert.Equal(new[] { ("careful", Manager.LOG_TYPE.WARNING), ("broken", Manager.LOG_TYPE.ERROR) }, heard);
    }
}
