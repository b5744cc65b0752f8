/*
 * Checks toasts, show and hide animations, sequences and the lookup of the interface settings.
 * Toast and stagger tests step the host by a number of frames worked out from seconds and look at
 * the state just before and just after an expected moment. Animation tests build their elements
 * with Element and watch the object's scale, while the timing slice is pure arithmetic and needs
 * no host.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class ToastAndAnimationTests
{
    /// <summary>
    /// Runs of spaces and line breaks count as one gap, and those at the ends add no word: the
    /// second row has three words, so 3 * 0.3 = 0.9.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 1.2f)]
    [InlineData("  spaced   out\r\nlines ", 0.9f)]
    [InlineData("", 0f)]
    public void Reading_time_is_three_tenths_of_a_second_a_word(string text, float seconds) =>
        Assert.Equal(seconds, OverlayToast.GetReadTimeForString(text), 4);

    [Fact]
    public void A_four_word_toast_with_a_one_second_time_stays_for_its_reading_time()
    {
        using var host = FrameworkFixture.Host();
        var toast = ToastManager.script!.ShowToast("Mind the piranha water")!;
        // The text is set again after the time is shortened, because SetText is where the reading
        // time is applied. Four words need 4 * 0.3 = 1.2 seconds, which wins over the 1 second set
        // here.
        toast.dismissTime = 1f;
        toast.SetText("Mind the piranha water");
        Assert.Equal(1.2f, toast.dismissTime, 4);

        // At 1.1 seconds the toast must still be up, at 1.3 it must be closing, and half a second
        // later it must be destroyed and gone from the manager's list.
        host.Step(UiFixture.Frames(1.1f));
        Assert.False(toast.IsClosing);
        host.Step(UiFixture.Frames(0.2f));
        Assert.True(toast.IsClosing);
        host.Step(UiFixture.Frames(0.5f));
        Assert.True(toast.IsDestroyed);
        Assert.Empty(ToastManager.script.CurrentToasts);
    }

    [Fact]
    public void A_second_toast_refreshes_the_one_showing_instead_of_showing_itself()
    {
        using var host = FrameworkFixture.Host();
        var first = ToastManager.script!.ShowToast("First")!;
        host.Step(UiFixture.Frames(1.2f));
        var shown = ToastManager.script.ShowToast("Second news");

        // The manager returns the toast already showing with its message replaced, so callers may
        // receive an instance they did not create.
        Assert.Same(first, shown);
        Assert.Equal("Second news", first.Message);
        Assert.Single(ToastManager.script.CurrentToasts);
        host.Step(UiFixture.Frames(1.2f)); // past the first one's original close time
        Assert.False(first.IsClosing);
    }

    /// <summary>
    /// Show and hide each take half a second. The scale animation gives the tests something to
    /// measure, since they detect movement through LocalScale.
    /// </summary>
    private static UIShowHideAnimation Element(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.Add(new RectTransform());
        var a = o.Add(new UIShowHideAnimation { _timingData = new AnimationTimingData { _time = 0.5f } , _hideTimingData = new AnimationTimingData { _time = 0.5f } });
        o.Add(new UIScaleAnimation());
        return a;
    }

    [Fact]
    public void A_controller_staggers_its_elements_in_order_on_show_and_in_reverse_on_hide()
    {
        using var host = FrameworkFixture.Host();
        var root = new SceneObject("block");
        var items = new[] { Element("a", root.Transform), Element("b", root.Transform), Element("c", root.Transform) };
        // Showing on start is off, so the only animations are those the test asks for.
        var controller = root.Add(new UIAnimationController { showOnStart = false, staggerTime = 0.1f, showDelay = 0.2f });
        controller.uiAnimations.AddRange(items);
        host.Step();
        // Hiding with true skips the animation: the elements are inactive with no frame stepped,
        // which gives the measurement below a known start.
        controller.Hide(true);
        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));

        controller.Show();
        var started = new float?[3];
        float t = 0f;
        for (int f = 0; f < 60; f++)
        {
            host.Step();
            t += UiFixture.Frame;
            // Notes the time of the first frame in which an element has visibly grown. Later
            // frames leave the recorded value alone.
            for (int i = 0; i < 3; i++)
                if (started[i] == null && items[i].Transform.LocalScale.X > 0.001f) started[i] = t;
        }
        // The expected starts are the show delay plus the stagger times the index: 0.2, 0.3 and
        // 0.4 seconds. The extra 0.04 allows for whole frames and for the first growth being too
        // small to see.
        Assert.InRange(started[0]!.Value, 0.2f, 0.24f);
        Assert.InRange(started[1]!.Value, 0.3f, 0.34f);
        Assert.InRange(started[2]!.Value, 0.4f, 0.44f);
        Assert.True(controller.IsShown);

        controller.Hide();
        host.Step(2);
        Assert.True(MathF.Abs(items[2].Transform.LocalScale.X - 1f) > 1e-4f, "the last element starts hiding at once");
        // On hide the order turns round, so after two frames the first element is still waiting at
        // full scale while the last has begun to change.
        Assert.Equal(1f, items[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Showing_a_shown_element_reports_at_once_and_hiding_a_hidden_one_completes_at_once()
    {
        using var host = FrameworkFixture.Host();
        var a = Element("a", new SceneObject("root").Transform);
        host.Step();
        int shown = 0, hidden = 0;
        a.OnShown.AddListener(() => shown++);
        a.OnHidden.AddListener(() => hidden++);
        a.Show();
        Assert.Equal(1, shown);
        Assert.False(a.isAnimating);
        a.Hide(true);
        a.Hide();
        // Both calls count: the immediate Hide reports once, and hiding the already hidden element
        // reports again, so listeners must cope with repeated events.
        Assert.Equal(2, hidden);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_slice_of_the_time_sets_the_delay_and_length_and_mirrors_on_hide()
    {
        var timing = new AnimationTimingData { _time = 1f };
        var easing = new AnimationEasingData();
        // The slice from 0.5 to 1 of a one-second animation waits 0.5 and runs 0.5. Mirrored for
        // hiding it becomes 0 to 0.5, so what appeared last leaves first.
        var show = new AnimationInfo(timing, easing, new Vector2(0.5f, 1f), false, 0f, false, true);
        var hide = new AnimationInfo(timing, easing, new Vector2(0.5f, 1f), false, 0f, true, true);
        Assert.Equal((0.5f, 0.5f), (show.GetDelay(), show.GetAnimationTime()));
        Assert.Equal((0f, 0.5f), (hide.GetDelay(), hide.GetAnimationTime()));
    }

    [Fact]
    public void A_sequence_of_two_ends_when_the_second_item_lets_it()
    {
        using var host = FrameworkFixture.Host();
        var root = new SceneObject("sequence");
        var a = new SceneObject("a", root.Transform).Add(new SequenceItem());
        var b = new SceneObject("b", root.Transform).Add(new SequenceItem());
        var sequence = root.Add(new Sequence { _sequence = { a, b }, _autoplay = true });
        int ended = 0;
        sequence.SequenceEnd.AddListener(() => ended++);
        host.Step();
        Assert.True(a.SceneObject.ActiveSelf);
        a.AllowNext();
        // AllowNext switches items within the call: b is active and a inactive without a step. The
        // end event waits for b's own AllowNext.
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal(0, ended);
        b.AllowNext();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_settings_resolve_by_their_resource_name()
    {
        using var host = FrameworkFixture.Host();
        // Loading by name and the static settings must give the same instance, or a change made
        // through one would be missed by the other.
        Assert.Same(host.Engine.Content.Load<UISettings>("UISettings"), Game.UI.settings);
        Assert.NotNull(Game.UI.settings.defaultYesSound);
    }
}
