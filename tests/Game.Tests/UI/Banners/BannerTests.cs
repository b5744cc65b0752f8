/*
 * Checks the banners that announce a boss, a cleared world, a line of letters and the intro: when
 * they show, what they say and when they report Done. Each test builds its banner by hand in a
 * small scene, raises the rules' events or lets the banner start itself, and then steps the host.
 * A step is a sixtieth of a second, so step counts stand for clip times. The clip-driven banners
 * finish through an event at the clip's end that calls AnimationDone, so a clip without it would
 * leave them showing.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.UI.Banners;

[Collection("Game")]
public class BannerTests
{
    /// <summary>A banner object with a "Show" clip of <paramref name="length"/> seconds that ends by calling AnimationDone.</summary>
    private static Animation ShowClip(SceneObject banner, float length)
    {
        // Automatic play is off so that only the banner starts the clip; otherwise the end event
        // could fire before anything was announced.
        var anim = banner.Add(new Animation { PlayAutomatically = false });
        var clip = new AnimationClip("Show") { Length = length };
        clip.AddEvent(length, static o => o.GetComponent<Breaker>()?.AnimationDone());
        anim.AddClip(clip);
        return anim;
    }

    [Fact]
    public void The_boss_banner_waits_hidden_shows_the_boss_name_when_a_boss_is_reached_and_goes_when_done()
    {
        using var host = new HeadlessHost();
        var rules = new SceneObject("rules").Add(new RulesIsland());
        BossBreaker? banner = null;
        Text? name = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("boss banner");
            name = new SceneObject("name", o.Transform).Add(new Text());
            banner = o.Add(new BossBreaker { _rules = rules, _animation = ShowClip(o, 1f), _bossNameText = name, bossName = () => "KING TEST" });
        });
        int done = 0;
        banner!.Done.AddListener(() => done++);
        host.Step(5);
        Assert.False(banner.SceneObject.ActiveSelf);

        rules.BossReached.Invoke();
        // Ten steps are about 0.17 s of the 1 s clip, so the banner must still be up.
        host.Step(10);
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.Equal("KING TEST", name!.Value);

        // Now 70 steps, about 1.17 s, have passed since the boss was reached. The end event has
        // fired, and Done must have been raised exactly once.
        host.Step(60);
        Assert.Equal(1, done);
        Assert.False(banner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_world_banner_counts_the_worlds_cleared_on_start_and_after_each_boss()
    {
        using var host = new HeadlessHost();
        var progress = new VenueProgressData { id = "banner_test" };
        var rules = new SceneObject("rules").Add(new RulesIsland());
        WorldBreaker? banner = null;
        Text? count = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("world banner");
            count = new SceneObject("count", o.Transform).Add(new Text());
            banner = o.Add(new WorldBreaker { _rules = rules, _animation = ShowClip(o, 1f), _worldsCountText = count, _progressData = progress });
        });
        host.Step(2);

        // The count is set before the event is raised, because the banner has to show the new
        // number when it appears.
        progress.WorldsCleared = 2;
        rules.BossCleared.Invoke();
        host.Step(2);
        Assert.True(banner!.SceneObject.ActiveSelf);
        Assert.Equal("2", count!.Value);
        host.Step(70);
        Assert.False(banner.SceneObject.ActiveSelf);

        rules.StartGame.Invoke();
        // Two events were raised, BossCleared and StartGame, and Shows must match them: loading
        // the scene adds no showing of its own.
        Assert.Equal(2, banner.Shows);
    }

    [Fact]
    public void Letters_pop_in_one_after_another_and_the_banner_is_done_after_delay_stay_and_speed()
    {
        using var host = new HeadlessHost();
        TextBreaker? letters = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("letters");
            for (int i = 0; i < 4; i++) new SceneObject("letter" + i, o.Transform).Add(new Text { Value = "ABCD"[i].ToString() });
            letters = o.Add(new TextBreaker { _letters = o.Transform, playOnStart = true, _delayTime = 0.4f, _stayTime = 1f, _animSpeed = 0.4f });
        });
        float doneAt = -1f, t = 0f;
        // The listener reads t during Step, before the loop advances it, so doneAt can lag the
        // real time by one step, about 0.017 s. The lower tolerance of 0.02 below allows for that.
        letters!.Done.AddListener(() => doneAt = t);
        var first = letters.Transform.GetChild(0);
        var last = letters.Transform.GetChild(3);

        for (int i = 0; i < 12; i++) { host.Step(); t += 1f / 60f; }   // 0.2 s: the first is growing, the last (delay 0.3) not yet
        Assert.True(first.LocalScale.X > 0.2f, $"first {first.LocalScale}");
        Assert.Equal(0f, last.LocalScale.X, 0.001f);
        for (int i = 0; i < 48; i++) { host.Step(); t += 1f / 60f; }   // 1 s: all in
        Assert.True(last.LocalScale.X > 0.9f, $"last {last.LocalScale}");
        // The limit of 3 s ends the loop if Done never comes; doneAt then stays -1 and the range
        // check fails instead of the test hanging.
        while (doneAt < 0f && t < 3f) { host.Step(); t += 1f / 60f; }

        // 0.4 delay + 1 stay + 0.4 animation speed = 1.8 s.
        Assert.InRange(doneAt, 1.8f - 0.02f, 1.8f + 0.05f);
        Assert.Equal(0f, first.LocalScale.X, 0.01f);
    }

    [Fact]
    public void The_intro_plays_once_per_run_and_is_done_at_once_on_later_loads()
    {
        // Loads a fresh menu scene with a new intro. The out value tells whether the intro was
        // already hidden after one step, and the result is how often Done was raised within 61
        // steps, well past the 0.5 s clip.
        int Load(HeadlessHost host, out bool doneAtOnce)
        {
            IntroBreaker? intro = null;
            host.LoadScene("menu", _ =>
            {
                var o = new SceneObject("intro");
                var anim = o.Add(new Animation { PlayAutomatically = false });
                var clip = new AnimationClip("Intro") { Length = 0.5f };
                clip.AddEvent(0.5f, static x => x.GetComponent<IntroBreaker>()?.AnimationDone());
                anim.AddClip(clip);
                intro = o.Add(new IntroBreaker { _animation = anim });
            });
            int done = 0;
            intro!.Done.AddListener(() => done++);
            host.Step(1);
            // One step is far too short for the clip to end, so an inactive object here means the
            // intro was skipped, not finished.
            doneAtOnce = !intro.SceneObject.ActiveSelf;
            host.Step(60);
            return done;
        }

        // WasPlayed is static and outlives the scene, so the first load decides what the second
        // does and their order matters.
        using var host = new HeadlessHost();
        Load(host, out bool firstAtOnce);
        Load(host, out bool secondAtOnce);

        Assert.False(firstAtOnce);
        Assert.True(IntroBreaker.WasPlayed);
        Assert.True(secondAtOnce);
    }
}
