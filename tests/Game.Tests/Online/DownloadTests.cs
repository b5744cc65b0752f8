/*
 * Checks downloads of data and pictures against a loopback server, including timeouts, oversized
 * bodies, a missing server and cancelling. The network works in real time while callbacks arrive
 * in frames, so the tests alternate steps with short sleeps until a callback has set its result or
 * a limit is reached. A failed request still completes, with its error in the request and also
 * passed to the error callback.
 */
using System.Text;
using Pummox.Engine;

namespace Pummox.Game.Tests.Online;

[Collection("Game")]
public class DownloadTests
{
    /// <summary>
    /// Completed stays null until the request ends, and Errors is a list so that a report made
    /// twice would show.
    /// </summary>
    private sealed class Outcome
    {
        public WWWRequest? Completed;
        public readonly List<string> Errors = new();
    }

    private static Outcome Fetch(HeadlessHost host, string url)
    {
        var outcome = new Outcome();
        WWWLoader.Download(url, r => outcome.Completed = r, null, outcome.Errors.Add);
        // The limit is 600 passes of at least 5 ms, three seconds or more, well past the
        // half-second timeout used below.
        for (int i = 0; i < 600 && outcome.Completed == null; i++) { host.Step(); Thread.Sleep(5); }
        return outcome;
    }

    public static TheoryData<string> Failures => new() { "times out", "exceeds its cap", "has no server" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_completes_with_an_error_and_reports_it(string how)
    {
        using var server = new LoopbackServer().Start();
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        // These limits are static, so they have to be set before the download starts.
        WWWLoader.TimeoutSeconds = 0.5f;
        WWWLoader.MaxDownloadBytes = 1000;
        server.Hang = how == "times out";
        // 5000 bytes is over the cap of 1000, while 10 is under it, so the other cases can fail
        // only for their own reason.
        server.Body = new byte[how == "exceeds its cap" ? 5000 : 10];
        // The address is taken while the server still runs, because one case stops it on the next
        // line.
        string url = server.Address;
        if (how == "has no server") server.Stop();

        var outcome = Fetch(host, url);

        Assert.NotNull(outcome.Completed);
        Assert.False(outcome.Completed!.Succeeded);
        var error = Assert.Single(outcome.Errors);
        Assert.Equal(outcome.Completed.Error, error);
        if (how == "times out") Assert.Contains("timed out", error);
        if (how == "exceeds its cap") Assert.Contains("1000", error);
        // The loader's object is expected to be gone shortly after completion, so finished
        // downloads do not pile up in the scene.
        host.Step(2);
        Assert.Null(SceneObject.Find("WWWLoader"));
    }

    [Fact]
    public void Two_downloads_run_on_their_own_loaders_and_both_complete()
    {
        using var server = new LoopbackServer { Body = Encoding.UTF8.GetBytes("island") }.Start();
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var a = new Outcome();
        var b = new Outcome();
        var la = WWWLoader.Download(server.Address + "a", r => a.Completed = r);
        var lb = WWWLoader.Download(server.Address + "b", r => b.Completed = r);
        Assert.NotSame(la.SceneObject, lb.SceneObject);
        for (int i = 0; i < 600 && (a.Completed == null || b.Completed == null); i++) { host.Step(); Thread.Sleep(5); }
        Assert.Equal("island", a.Completed!.Text);
        Assert.Equal("island", b.Completed!.Text);
    }

    [Fact]
    public void Destroying_a_loader_cancels_its_request_and_calls_nobody()
    {
        using var server = new LoopbackServer { Hang = true }.Start();
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        bool called = false;
        var loader = WWWLoader.Download(server.Address, _ => called = true);
        // Kept before the loader is destroyed, so the request can still be watched afterwards.
        var request = loader._www!;
        loader.SceneObject.Destroy();
        host.Step();
        // The cancelling finishes in real time without frames, so this waits by the clock. The
        // steps after it give a wrongly kept callback the chance to fire.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(5)));
        host.Step(5);
        Assert.Equal("cancelled", request.Error);
        Assert.False(called);
    }

    [Theory]
    [InlineData("garbled")]
    [InlineData("png")]
    public void A_downloaded_picture_is_decoded_off_the_frame_and_a_garbled_one_gives_none(string kind)
    {
        // The garbled body begins much like a PNG file and then goes on as plain text, so it is
        // the decoding that has to fail.
        var bytes = kind == "png" ? TinyPng.Make(3, 2) : Encoding.UTF8.GetBytes("\x89PNG\r\n\x1a\n this is not a picture at all");
        using var server = new LoopbackServer { Body = bytes }.Start();
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var loader = TextureLoader.Create();
        TextureLoader? loaded = null;
        // The event is raised for a picture that cannot be decoded as well, with no texture and an
        // error text, so the wait below ends in both cases.
        loader.onLoaded.AddListener(l => loaded = l);
        loader.LoadTexture(server.Address + "avatar.png");
        for (int i = 0; i < 600 && loaded == null; i++) { host.Step(); Thread.Sleep(5); }

        Assert.Same(loader, loaded);
        var picture = loader.GetTexture();
        if (kind == "garbled")
        {
            Assert.Null(picture);
            Assert.NotEmpty(loader.Error);
            return;
        }
        Assert.NotNull(picture);
        Assert.Equal((3, 2), (picture!.Width, picture.Height));
        // GetPixel counts rows from the bottom, so in a picture 2 high the file's row 0 is found
        // at y = 1.
        Assert.Equal(TinyPng.ColorAt(0, 0), picture.GetPixel(0, 1)); // the file's top row is the picture's upper row
        // The decoded picture is also filed in the engine's library under a name made from its
        // address, and it must be the same object, not a second copy.
        Assert.True(PictureLibrary.For(host.Engine).TryGet(TextureLoader.PictureName(server.Address + "avatar.png"), out var shown));
        Assert.Same(picture, shown);
    }
}
