using System.Numerics;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// The listeners of a transform's pose writes (its body, its colliders) hear each write in the order they came,
/// whichever of them left in between, and coming and going again costs nothing.
/// </summary>
[Collection("Engine")]
public class PoseListenerTests
{
    private sealed class Ear : IPoseListener
    {
        public readonly string Name;
        private readonly List<string> _heard;
        public Ear(string name, List<string> heard) { Name = name; _heard = heard; }
        void IPoseListener.OnWorldPoseWritten(Transform _) => _heard.Add(Name);
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "a")]
    [InlineData(2, "b")]
    [InlineData(3, "a")]
    [InlineData(3, "b")]
    [InlineData(4, "ac")]
    [InlineData(5, "bd")]
    [InlineData(5, "abcde")]
    public void Listeners_hear_in_the_order_they_came_whichever_left(int count, string leaving)
    {
        using var host = new HeadlessHost();
        var t = new SceneObject(host.Engine, "thing").Transform;
        var heard = new List<string>();
        var ears = new List<Ear>();
        for (int i = 0; i < count; i++) ears.Add(new Ear(((char)('a' + i)).ToString(), heard));
        foreach (var e in ears) t.AddPoseListener(e);
        foreach (char c in leaving) t.RemovePoseListener(ears[c - 'a']);
        // one that comes back joins at the end
        var back = leaving.Length > 0 ? ears[leaving[0] - 'a'] : null;
        if (back != null) t.AddPoseListener(back);

        t.Position = new Vector2(1f, 2f);

        var expected = ears.Where(e => !leaving.Contains(e.Name)).Select(e => e.Name).ToList();
        if (back != null) expected.Add(back.Name);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Listeners_coming_and_going_again_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject(host.Engine, "thing").Transform;
        var heard = new List<string>(64);
        var ears = new[] { new Ear("a", heard), new Ear("b", heard), new Ear("c", heard) };
        long allocated = 0;
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var e in ears) t.AddPoseListener(e);
            t.Position = new Vector2(round, 0f);
            foreach (var e in ears) t.RemovePoseListener(e);
            // the first round may make the list for a third listener; the rest reuse it
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            heard.Clear();
        }
        Assert.Equal(0L, allocated);
    }
}
