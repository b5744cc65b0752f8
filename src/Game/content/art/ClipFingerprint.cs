using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// Everything a creature clip is made from (the paths it animates and its numbers), folded into 64 bits without
/// allocating, so a clip made once is found again for the next creature built the same way.
/// </summary>
internal struct ClipFingerprint
{
    private HashCode _a, _b;

    public ClipFingerprint(string clip)
    {
        _a = new HashCode();
        _b = new HashCode();
        _b.Add(0x5bd1e995);
        Add(clip);
    }

    public void Add(string text) { _a.Add(text); _b.Add(text.Length); _b.Add(text); }
    public void Add(float value) { _a.Add(value); _b.Add(value); _b.Add(1); }
    public void Add(Vector2 value) { Add(value.X); Add(value.Y); }
    public void Add(bool value) => Add(value ? 1f : 0f);

    /// <summary>The path from <paramref name="root"/> down to <paramref name="target"/> (by names), or a mark for none.</summary>
    public void AddPath(Transform root, Transform? target)
    {
        if (target == null) { Add("-"); return; }
        for (var t = target; t != null && t != root; t = t.Parent) Add(t.SceneObject.Name);
        Add("/");
    }

    public void AddPaths(Transform root, IReadOnlyList<Transform> targets)
    {
        Add(targets.Count);
        for (int i = 0; i < targets.Count; i++) AddPath(root, targets[i]);
    }

    public readonly long Value => ((long)_a.ToHashCode() << 32) | (uint)_b.ToHashCode();
}
