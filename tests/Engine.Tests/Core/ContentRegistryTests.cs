/*
 * Exercises the content registry that maps paths to assets: registration, loading on first use,
 * replacement, failures and background loads. Most tests register factories that count or name
 * what they make, so the loaded asset shows which factory call it came from. Background loads are
 * answered while the host steps, so those tests step it and check the frame of the answer. Where
 * errors are expected, console output is switched off and Log.ErrorCount is checked instead.
 */
using Pummox.Engine.Tests.Core.Support;

namespace Pummox.Engine.Tests.Core;

[Collection("Engine")]
public class ContentRegistryTests
{
    private sealed class Venue : DataAsset
    {
        /// <summary>
        /// Holds the number of the factory call that made the asset.
        /// </summary>
        public int Made;
    }

    [Fact]
    public void Every_load_of_a_path_shares_one_instance_made_on_first_use()
    {
        using var host = new HeadlessHost();
        int made = 0;
        host.Engine.Content.Register("venues/bay", () => new Venue { Name = "bay", Made = ++made });
        // Registering alone doesn't run the factory.
        Assert.Equal(0, made);
        var first = host.Engine.Content.Load<Venue>("venues/bay");
        // Asking for a base type gives the same object, so the instance belongs to the path and
        // not to the requested type.
        var second = host.Engine.Content.Load<DataAsset>("venues/bay");
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, made);
    }

    [Fact]
    public void An_unknown_path_or_a_wrong_type_logs_an_error_and_gives_null()
    {
        using var host = new HeadlessHost();
        // A static switch, hence the finally block: left off, it would silence the tests that run
        // later.
        Log.WriteToConsole = false;
        try
        {
            var content = host.Engine.Content;
            content.Register("venues/bay", () => new Venue());
            Assert.Null(content.Load<Venue>("venues/nowhere"));
            Assert.Equal(1, Log.ErrorCount);
            // The path exists but holds a Venue, so the type decides.
            Assert.Null(content.Load<ObjectTemplate>("venues/bay"));
            Assert.Equal(2, Log.ErrorCount);
            Assert.Null(content.TryLoad<Venue>("venues/nowhere")); // the quiet variant
            Assert.Equal(2, Log.ErrorCount);
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void A_failing_factory_is_logged_gives_null_and_is_tried_again_next_time()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            int calls = 0;
            // Throws on the first call only. The failure must not be remembered for the path, or
            // the second load would give null as well.
            host.Engine.Content.Register("flaky", () => ++calls == 1 ? throw new InvalidOperationException("disk") : new Venue());
            Assert.Null(host.Engine.Content.Load<Venue>("flaky"));
            Assert.Equal(1, Log.ErrorCount);
            Assert.NotNull(host.Engine.Content.Load<Venue>("flaky"));
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void Registering_a_path_again_replaces_the_asset()
    {
        using var host = new HeadlessHost();
        var content = host.Engine.Content;
        content.Register("settings", () => new Venue { Name = "old" });
        Assert.Equal("old", content.Load<Venue>("settings")!.Name);
        // The old asset has already been loaded, so registering has to drop the shared instance as
        // well as the factory.
        content.Register("settings", () => new Venue { Name = "new" });
        Assert.Equal("new", content.Load<Venue>("settings")!.Name);
        var fixedOne = new Venue { Name = "given" };
        // Here a finished asset is registered in place of a factory, and that very object comes
        // back.
        content.Register("settings", fixedOne);
        Assert.Same(fixedOne, content.Load<Venue>("settings"));
    }

    [Fact]
    public void Templates_are_found_by_name_or_path_and_load_all_lists_a_folder_in_order()
    {
        using var host = new HeadlessHost();
        var content = host.Engine.Content;
        var rock = new ObjectTemplate("rock", _ => { });
        // Without a path the template is registered under its own name.
        content.RegisterTemplate(rock);
        content.RegisterTemplate(new ObjectTemplate("b", _ => { }), "segments/b");
        content.RegisterTemplate(new ObjectTemplate("a", _ => { }), "segments/a");
        content.Register("segments/data", () => new Venue());
        Assert.Same(rock, content.Load<ObjectTemplate>("rock"));
        // Registered as b, then a, but listed as a, b, so the list is sorted. The Venue in the
        // same folder is left out because of its type.
        Assert.Equal(new[] { "a", "b" }, content.LoadAll<ObjectTemplate>("segments/").Select(t => t.Name));
        Assert.True(content.Exists("segments/a"));
        Assert.False(content.Exists("segments/c"));
    }

    /// <summary>
    /// The answer comes in the asking frame plus the number of frames, which counts as 1 when it is
    /// 0: asked in frame 2, a load with 2 frames is answered in frame 4 and one with 0 in frame 3.
    /// </summary>
    [Theory]
    // asked for before the first frame: the frame count is 0
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 3)]
    // asked for during frame 2: never answered in the frame that asked
    [InlineData(2, 1, 3)]
    [InlineData(2, 2, 4)]
    [InlineData(2, 0, 3)]
    public void A_background_load_is_answered_at_the_end_of_a_later_frame(int askedInFrame, int frames, int answeredAtEndOf)
    {
        using var host = new HeadlessHost();
        var trace = new Trace();
        host.Engine.Content.Register("venues/bay", () => new Venue { Name = "bay" });
        void Ask() => host.Engine.Content.LoadAsync<Venue>("venues/bay", v => trace.Add($"loaded {v?.Name}"), frames);
        host.LoadScene("t", _ =>
        {
            var p = Fixture.Probe("p", null);
            p.Updating = Fixture.AtFrame(askedInFrame, _ => Ask());
            // Marks the late step of each frame, so the trace shows that the answer comes after
            // it.
            p.Late = _ => trace.Add("late");
        });
        // No update runs at frame count 0, so this case has to ask from outside the loop.
        if (askedInFrame == 0) Ask();
        // Two frames more than needed, to catch a second answer.
        host.Step(answeredAtEndOf + 2);

        Assert.Equal(1, trace.Count("loaded bay"));
        Assert.Equal("late loaded bay", trace.Frame(answeredAtEndOf));
    }

    [Fact]
    public void A_background_load_of_an_unknown_path_answers_null_and_logs()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            var answers = new List<Venue?>();
            bool answered = false;
            host.Engine.Content.LoadAsync<Venue>("nowhere", v => { answered = true; answers.Add(v); });
            // The exception must be logged and must not escape from the step.
            host.Engine.Content.LoadAsync<Venue>("nowhere", _ => throw new InvalidOperationException("callback broke"));
            host.Step(2);
            Assert.True(answered);
            Assert.Equal(new Venue?[] { null }, answers);
            Assert.Equal(3, Log.ErrorCount); // two missing paths and one broken callback
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void A_background_load_asked_for_in_its_own_answer_comes_a_frame_later()
    {
        using var host = new HeadlessHost();
        var frames = new List<int>();
        host.Engine.Content.Register("a", () => new Venue());
        // Each answer asks for the next load until none are left, so Chain(2) makes three. Were a
        // new request answered in the same pass, all three would report frame 1.
        void Chain(int left) => host.Engine.Content.LoadAsync<Venue>("a", _ => { frames.Add(Time.FrameCount); if (left > 0) Chain(left - 1); });
        Chain(2);
        host.Step(5);
        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }
}
