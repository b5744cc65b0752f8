/*
 * Pins down how Event and its generic forms treat their listener list, above all when the list
 * changes while a raise is walking it. Most tests add listeners that append to a list of strings,
 * raise the event and compare the whole list, so order, repeats and omissions all show up. In
 * these tests a removal counts at once, even for raises already under way, whereas an addition
 * waits for the next raise. The tests need no engine, except the one about throwing listeners,
 * which reads the static log.
 */
namespace Pummox.Engine.Tests.Core;

[Collection("Engine")]
public class EventTests
{
    [Fact]
    public void Listeners_are_called_in_the_order_they_were_added()
    {
        var calls = new List<string>();
        var e = new Event<int>();
        e.AddListener(v => calls.Add($"a{v}"));
        e.AddListener(v => calls.Add($"b{v}"));
        // The += operator appends to the same list as AddListener, so c runs after a and b.
        e += v => calls.Add($"c{v}");
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(new[] { "a1", "b1", "c1", "a2", "b2", "c2" }, calls);
        Assert.Equal(3, e.ListenerCount);
    }

    [Fact]
    public void Listeners_are_removed_by_value_the_last_added_copy_first()
    {
        var calls = new List<string>();
        var e = new Event();
        Action a = () => calls.Add("a"), b = () => calls.Add("b");
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(a);
        // The list is a, b, a. Dropping the last a leaves a, b; dropping the first would leave b,
        // a, and the calls below would come out reversed.
        e.RemoveListener(a);
        e.Invoke();
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        e -= a;
        e.RemoveListener(a); // no longer there: nothing happens
        e.RemoveListener(() => calls.Add("b")); // a different delegate, even with the same body
        e.Invoke();
        Assert.Equal(new[] { "b" }, calls);
    }

    private sealed class Counter
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void A_method_group_is_removed_by_its_target_and_method()
    {
        var e = new Event();
        var one = new Counter();
        var two = new Counter();
        // Both listeners run the same method on different targets, so matching by method alone
        // could remove the wrong one.
        e.AddListener(one.Hit);
        e.AddListener(two.Hit);
        e.RemoveListener(one.Hit); // a fresh delegate for the same target and method
        e.Invoke();
        Assert.Equal((0, 1), (one.Hits, two.Hits));
    }

    [Fact]
    public void A_listener_removing_itself_during_a_raise_lets_the_others_run_and_is_not_called_again()
    {
        var calls = new List<string>();
        var e = new Event();
        // Declared before the lambda because the lambda refers to the variable, which must be
        // assigned before it is captured.
        Action? self = null;
        e.AddListener(() => calls.Add("a"));
        self = () => { calls.Add("self"); e.RemoveListener(self!); };
        e.AddListener(self);
        e.AddListener(() => calls.Add("c"));
        e.Invoke();
        e.Invoke();
        // The first raise still reaches c, although the removal shifts the list right in front of
        // it; the second has no "self".
        Assert.Equal(new[] { "a", "self", "c", "a", "c" }, calls);
        Assert.Equal(2, e.ListenerCount);
    }

    [Fact]
    public void A_listener_removed_by_an_earlier_one_during_a_raise_is_not_called_in_it()
    {
        var calls = new List<string>();
        var e = new Event();
        Action late = () => calls.Add("late");
        // Runs before late and removes it while the raise is still on its way there.
        e.AddListener(() => { calls.Add("first"); e.RemoveListener(late); });
        e.AddListener(late);
        e.Invoke();
        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void A_listener_added_during_a_raise_is_called_from_the_next_raise_on()
    {
        var calls = new List<string>();
        var e = new Event<string>();
        // Limits the adding to one listener; without it the second raise would add another.
        bool added = false;
        e.AddListener(tag =>
        {
            calls.Add($"adder:{tag}");
            if (!added) { added = true; e.AddListener(t => calls.Add($"new:{t}")); }
        });
        e.AddListener(tag => calls.Add($"old:{tag}"));
        e.Invoke("1");
        e.Invoke("2");
        // In raise 1 there is no "new:1", although the list had already grown. In raise 2 the new
        // listener comes last, as it was appended.
        Assert.Equal(new[] { "adder:1", "old:1", "adder:2", "old:2", "new:2" }, calls);
    }

    [Fact]
    public void Clearing_during_a_raise_stops_the_rest_of_it()
    {
        var calls = new List<string>();
        var e = new Event();
        e.AddListener(() => { calls.Add("a"); e.RemoveAllListeners(); });
        e.AddListener(() => calls.Add("b"));
        e.Invoke();
        e.Invoke();
        // Two raises give a single "a": b is cut off in the first, and the second finds an empty
        // list.
        Assert.Equal(new[] { "a" }, calls);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_run()
    {
        // The host is here for the log: disposing it sets the static error count back to zero, so
        // the errors raised below do not carry over into another test.
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        try
        {
            var calls = new List<int>();
            var e = new Event<int, int>();
            e.AddListener((a, b) => calls.Add(a));
            e.AddListener((_, _) => throw new InvalidOperationException("listener broke"));
            e.AddListener((a, b) => calls.Add(b));
            e.Invoke(1, 2);
            e.Invoke(3, 4);
            Assert.Equal(new[] { 1, 2, 3, 4 }, calls);
            // One error per raise: the throwing listener stays in the list and is called again the
            // second time.
            Assert.Equal(2, Log.ErrorCount);
        }
        finally { Log.WriteToConsole = true; }
    }

    [Fact]
    public void A_raise_inside_a_raise_calls_everyone_and_removals_in_it_hold_for_both()
    {
        var calls = new List<string>();
        var e = new Event<int>();
        Action<int>? once = null;
        once = depth => { calls.Add($"once{depth}"); e.RemoveListener(once!); };
        // Raises the event again from inside the raise, only at depth 0, which keeps the recursion
        // to one level.
        e.AddListener(depth => { calls.Add($"outer{depth}"); if (depth == 0) e.Invoke(1); });
        e.AddListener(once);
        e.AddListener(depth => calls.Add($"last{depth}"));
        e.Invoke(0);
        e.Invoke(2);
        // The inner raise runs to its end first: outer1, once1, last1. There once removes itself,
        // so the outer raise, resuming after outer0, skips it and goes on to last0.
        Assert.Equal(new[] { "outer0", "outer1", "once1", "last1", "last0", "outer2", "last2" }, calls);
    }

    [Fact]
    public void Three_argument_events_pass_every_argument()
    {
        var seen = new List<string>();
        var e = new Event<int, string, bool>();
        e.AddListener((a, b, c) => seen.Add($"{a}{b}{c}"));
        e.Invoke(1, "x", true);
        Assert.Equal(new[] { "1xTrue" }, seen);
    }

    [Fact]
    public void Null_listeners_are_ignored()
    {
        var e = new Event();
        e.AddListener(null!);
        e.RemoveListener(null!);
        e.Invoke();
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Raising_with_listeners_allocates_nothing()
    {
        var e = new Event<int>();
        int sum = 0;
        Action<int> add = v => sum += v;
        // The same delegate is added ten times and kept ten times, so one raise adds 10 to sum.
        for (int i = 0; i < 10; i++) e.AddListener(add);
        // A raise before the measurement keeps anything allocated only on first use out of the
        // count.
        e.Invoke(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) e.Invoke(1);
        // The difference is worked out before Assert.Equal is entered, so the assert's own
        // allocations are not in it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten listeners times 1001 raises, the warm-up included.
        Assert.Equal(10010, sum);
    }
}
