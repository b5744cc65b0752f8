/*
 * Checks the overlay resolvers, which go through a list of candidate overlays at the start or end
 * of a game, show those whose conditions hold and then move the state machine on. The first test
 * runs the whole path from trigger to handover, and the others check single conditions, the order
 * of asking and the play counter. Show-once marks and the counter live in PrefsStore, which the
 * fixture replaces with an empty memory backend for each host, so no test sees another's values.
 */
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class ResolverTests
{
    private sealed class Rules : GameRules { }

    /// <summary>
    /// Stands in for the start logo: it reports itself as showing, and the test raises Done by hand
    /// to let the start resolver begin.
    /// </summary>
    private sealed class Logo : IStartLogo
    {
        public Event Done { get; } = new();
        public bool IsShowing { get; set; } = true;
    }

    /// <summary>
    /// The overlay name is used for both the item's object and its template, and it also ends up in
    /// the show-once key checked below.
    /// </summary>
    private static OverlayResolverItem Item(SceneObject parent, string overlayName, params OverlayResolverCondition[] conditions)
    {
        var o = new SceneObject(overlayName, parent.Transform);
        return o.Add(new OverlayResolverItem { overlay = FrameworkFixture.OverlayTemplate(overlayName), _conditions = conditions });
    }

    /// <summary>
    /// Returns the component it adds, so a condition can be created inside the argument list of
    /// Item.
    /// </summary>
    private static T Condition<T>(SceneObject parent, T c) where T : OverlayResolverCondition => parent.Add(c);

    [Theory]
    [InlineData("end", UIState.SCORE)]
    [InlineData("start", UIState.MAIN_MENU)]
    public void The_resolver_shows_each_qualifying_overlay_in_turn_then_hands_over(string kind, UIState handover)
    {
        using var host = FrameworkFixture.Host(UIState.END_GAME);
        var root = new SceneObject("resolver");
        var first = Item(root, "first reward", Condition(root, new ConditionOnlyShowOnce()));
        var second = Item(root, "second reward", Condition(root, new ConditionOnlyShowOnce()));
        var rules = new SceneObject("rules").Add(new Rules());
        var logo = new Logo();
        // Both kinds get the same two items and differ only in what triggers them: the rules' game
        // over or the logo's Done event.
        OverlayResolver resolver = kind == "end"
            ? root.Add(new EndGameOverlayResolver { _rules = rules, _resolvers = new[] { first, second } })
            : root.Add(new StartGameOverlayResolver { _logo = logo, _resolvers = new[] { first, second } });
        host.Step();

        if (kind == "end") rules.DispatchGameOver(); else logo.Done.Invoke();
        host.Step();
        var shown = OverlayManager.script!.GetTopOverlay()!;
        Assert.Equal("first reward", shown.Name);
        // The state must not change while a reward is still on screen, since the second one has
        // yet to come.
        Assert.False(StateController.script!.IsState(handover));

        shown.Close();
        host.Step();
        shown = OverlayManager.script.GetTopOverlay()!;
        Assert.Equal("second reward", shown.Name);

        shown.Close();
        host.Step();
        Assert.Null(OverlayManager.script.GetTopOverlay());
        Assert.True(StateController.script.IsState(handover));
        // Exactly one handover is expected, after the last overlay closes and not after each one.
        Assert.Equal(1, resolver.Handovers);
        Assert.Equal(1, PrefsStore.GetInt("overlayresolver_has_shown_first reward"));
    }

    /// <summary>
    /// With min 2 and max 5, both ends are excluded: only 3 and 4 meet the condition.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_tries_condition_holds_strictly_inside_its_range(int counter, bool met)
    {
        using var host = FrameworkFixture.Host();
        PrefsStore.SetInt(OverlayResolver.TRIES_KEY, counter);
        var condition = new SceneObject("c").Add(new ConditionTries { min = 2, max = 5 });
        Assert.Equal(met, condition.MeetsCondition());
    }

    [Fact]
    public void A_failing_condition_stops_the_test_before_later_conditions_are_asked()
    {
        using var host = FrameworkFixture.Host();
        var o = new SceneObject("candidate");
        var never = o.Add(new ConditionAlways { met = false });
        var later = o.Add(new ConditionAlways { met = true });
        var item = o.Add(new OverlayResolverItem { _conditions = new OverlayResolverCondition[] { never, later } });

        Assert.False(item.ShouldShow());
        // The check counters show the order: the first condition is asked once and its failure
        // decides the result, so the second is never asked.
        Assert.Equal(1, never.Checks);
        Assert.Equal(0, later.Checks);
    }

    [Fact]
    public void A_new_version_is_news_once()
    {
        using var host = FrameworkFixture.Host();
        var c = new SceneObject("c").Add(new ConditionNewThisUpdate { currentVersion = "1.0" });
        Assert.False(c.MeetsCondition()); // a fresh install remembers its version
        c.currentVersion = "1.1";
        // Asking has a side effect: the call that reports 1.1 as new also remembers it, so the
        // next call returns false. Code that asks twice would lose the news.
        Assert.True(c.MeetsCondition());
        Assert.False(c.MeetsCondition());
    }

    [Fact]
    public void A_scene_with_a_resolver_counts_one_more_play()
    {
        using var host = FrameworkFixture.Host();
        // The resolver has no items or rules, so its presence in the scene for one frame is enough
        // to raise the counter from nothing to 1.
        new SceneObject("resolver").Add(new EndGameOverlayResolver());
        host.Step();
        Assert.Equal(1, OverlayResolver.GetTryNumber());
    }
}
