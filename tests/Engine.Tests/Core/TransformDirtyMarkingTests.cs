/*
 * Checks a transform tree against a plain model of the same tree through long runs of random
 * operations. Each Node pairs a real transform with the stale flag and listener count it should
 * have. After an operation on the transform, the test updates the model: MarkSubtree walks down
 * for a write, Refreshed walks up for a read, and both flags and counts are compared over the
 * whole tree. Compose rebuilds the expected matrix from local values alone. The seeds are fixed,
 * so a failing run can be repeated.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Core;

/// <summary>
/// Pose writes stop walking down at subtrees that are already stale, yet every transform reads the pose a full
/// recomputation gives, every listener below a write hears of it, and stale marks match a walk of the whole subtree.
/// </summary>
[Collection("Engine")]
public class TransformDirtyMarkingTests
{
    private sealed class Node : IPoseListener
    {
        public Transform T = null!;
        public Node? Parent;
        public readonly List<Node> Children = new();
        public bool ExpectStale = true;
        public int Heard, ExpectHeard;
        public bool Listening;
        void IPoseListener.OnWorldPoseWritten(Transform _) => Heard++;
    }

    [Theory]
    [InlineData(1, 12, 400)]
    [InlineData(2, 30, 800)]
    [InlineData(3, 60, 1500)]
    [InlineData(4, 6, 300)]
    public void Random_writes_reads_reparents_and_listeners_agree_with_a_full_walk(int seed, int count, int operations)
    {
        using var host = new HeadlessHost();
        var rng = new Random(seed);
        var nodes = new List<Node>();
        for (int i = 0; i < count; i++)
        {
            // The first node is a root, and later ones are roots about one time in five. Parents
            // are picked among nodes made earlier, so the starting tree has no cycle.
            var parent = i == 0 || rng.Next(5) == 0 ? null : nodes[rng.Next(nodes.Count)];
            var o = new SceneObject(host.Engine, "n" + i, parent?.T);
            var n = new Node { T = o.Transform, Parent = parent };
            parent?.Children.Add(n);
            n.T.LocalPosition = new Vector2(rng.Next(-5, 6), rng.Next(-5, 6));
            n.T.LocalRotation = rng.Next(0, 360);
            nodes.Add(n);
            // No listener is attached yet, so only the stale marks are set and the expected counts
            // stay at zero.
            MarkSubtree(n, listenersToo: false);
        }
        foreach (var node in nodes)
            if (rng.Next(3) == 0) { node.T.AddPoseListener(node); node.Listening = true; }

        for (int op = 0; op < operations; op++)
        {
            var n = nodes[rng.Next(nodes.Count)];
            switch (rng.Next(8))
            {
                // The model counts a write even when the drawn value equals the old one, so
                // listeners are expected to hear of writes that change nothing.
                case 0: n.T.LocalPosition = new Vector2(rng.Next(-9, 10), rng.Next(-9, 10)); MarkSubtree(n, true); break;
                case 1: n.T.LocalRotation = rng.Next(0, 360); MarkSubtree(n, true); break;
                // Scales are drawn from 1 to 3, never zero, so a parent's matrix can be inverted
                // when a world position is written below it.
                case 2: n.T.LocalScale = new Vector2(rng.Next(1, 4), rng.Next(1, 4)); MarkSubtree(n, true); break;
                case 3:
                    n.T.Position = new Vector2(rng.Next(-9, 10), rng.Next(-9, 10));
                    Refreshed(n.Parent); // a world write reads the parent's pose
                    MarkSubtree(n, true);
                    break;
                case 4:
                    if (n.Listening) { n.T.RemovePoseListener(n); n.Listening = false; }
                    else { n.T.AddPoseListener(n); n.Listening = true; }
                    break;
                case 5:
                {
                    var to = rng.Next(4) == 0 ? null : nodes[rng.Next(nodes.Count)];
                    // Moving a node under itself or its own descendant would make a cycle. Skipped
                    // moves make no call, so the model stays as it is.
                    if (to != null && IsInSubtree(to, n)) break;
                    if (to == n.Parent) break;
                    bool stays = rng.Next(2) == 0;
                    n.T.SetParent(to?.T, stays);
                    // This must run before n.Parent changes, because it walks up the old chain of
                    // parents, which is the one the transform read.
                    Refreshed(n); // the world pose before the move is read
                    n.Parent?.Children.Remove(n);
                    n.Parent = to;
                    to?.Children.Add(n);
                    // Keeping the world pose needs the new parent's pose to work out new local
                    // values, so that chain becomes fresh too. Without it the new parent is not
                    // read and keeps its mark.
                    if (stays) Refreshed(to);
                    MarkSubtree(n, true);
                    break;
                }
                // Draws 6 and 7 both land here, so about a quarter of the operations read a pose
                // and clear stale marks for later writes to set again.
                default:
                {
                    Near(Compose(n), n.T.LocalToWorld, $"op {op}");
                    Refreshed(n);
                    break;
                }
            }
            // Nodes the operation did not touch are compared as well, so a mark or a notice that
            // reaches the wrong branch is caught at once.
            foreach (var x in nodes)
            {
                Assert.Equal(x.ExpectStale, x.T.IsWorldPoseStale);
                Assert.Equal(x.ExpectHeard, x.Heard);
            }
        }
        foreach (var x in nodes) Near(Compose(x), x.T.LocalToWorld, "at the end");
    }

    private static void Refreshed(Node? n)
    {
        // A world pose is built on the parent's, so reading it freshens the node and its
        // ancestors. Children and siblings keep their marks.
        for (var p = n; p != null; p = p.Parent) p.ExpectStale = false;
    }

    private static void MarkSubtree(Node n, bool listenersToo)
    {
        // The walk goes on through nodes that are already stale. That is the full walk the
        // engine's shortcut must match, and a listener below a stale node still gets its count.
        n.ExpectStale = true;
        if (listenersToo && n.Listening) n.ExpectHeard++;
        foreach (var c in n.Children) MarkSubtree(c, listenersToo);
    }

    private static bool IsInSubtree(Node candidate, Node root)
    {
        for (var p = candidate; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    private static Matrix3x2 Compose(Node n)
    {
        var t = n.T;
        // Matrix3x2 works on row vectors, so the leftmost factor applies first: scale, rotation,
        // translation, then the parent's matrix.
        var local = Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(t.LocalRotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(t.LocalPosition);
        return n.Parent == null ? local : local * Compose(n.Parent);
    }

    private static void Near(Matrix3x2 expected, Matrix3x2 actual, string where)
    {
        float d = MathF.Abs(expected.M11 - actual.M11) + MathF.Abs(expected.M12 - actual.M12) + MathF.Abs(expected.M21 - actual.M21)
                + MathF.Abs(expected.M22 - actual.M22) + MathF.Abs(expected.M31 - actual.M31) + MathF.Abs(expected.M32 - actual.M32);
        // The allowed error grows with the distance from the origin, as float rounding does: for
        // an expected translation of (30, 20) it is 0.01 * 51 = 0.51, summed over the six entries.
        Assert.True(d < 1e-2f * (1f + MathF.Abs(expected.M31) + MathF.Abs(expected.M32)), $"{where}: expected {expected}, got {actual}");
    }
}
