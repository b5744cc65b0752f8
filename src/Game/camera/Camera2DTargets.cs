using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The set of transforms the camera frames. <see cref="alternateTargets"/> runs in step with <see cref="targets"/>:
/// entry i is the point actually used for target i this step (subclasses may pull it in). This base never
/// moves <see cref="targetPosition"/>; the subclasses decide how the targets combine.
/// </summary>
public class Camera2DTargets : Component
{
    /// <summary>The point to frame, computed each step.</summary>
    public Vector2 targetPosition;

    public List<Transform> targets = new();
    public List<Vector2> alternateTargets = new();

    public virtual IReadOnlyList<Transform> GetTargets() => targets;

    public virtual IReadOnlyList<Vector2> GetAlternateTargets() => alternateTargets;

    public virtual void CalculateTargetPosition() { }

    /// <summary>Adds a target (a second time if it is one already), after dropping all others when asked.</summary>
    public void SetTarget(Transform? target, bool removeOthers)
    {
        if (removeOthers) FlushTargets();
        if (target == null)
        {
            Log.Warning("Camera2DTargets.SetTarget: no target given");
            return;
        }
        KeepAlternatesInStep();
        targets.Add(target);
        alternateTargets.Add(Vector2.Zero);
    }

    /// <summary>Frames a component's object (a creature, the player...).</summary>
    public void SetTarget(Component? target, bool removeOthers) => SetTarget(target?.Transform, removeOthers);

    /// <summary>Removes the first occurrence of <paramref name="target"/>; a transform that is not a target changes nothing.</summary>
    public void RemoveTarget(Transform? target)
    {
        if (target == null) return;
        int i = targets.IndexOf(target);
        if (i < 0) return;
        targets.RemoveAt(i);
        if (i < alternateTargets.Count) alternateTargets.RemoveAt(i);
    }

    public void RemoveTarget(Component? target)
    {
        if (target != null) RemoveTarget(target.Transform);
    }

    public void FlushTargets()
    {
        targets.Clear();
        alternateTargets.Clear();
    }

    /// <summary>
    /// Drops every target whose object is gone, with its alternate entry. Returns false (leaving
    /// <see cref="targetPosition"/> alone) when none is left.
    /// </summary>
    protected bool DropMissingTargets()
    {
        KeepAlternatesInStep();
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t != null && !t.SceneObject.IsDestroyed) continue;
            targets.RemoveAt(i);
            alternateTargets.RemoveAt(i);
        }
        return targets.Count > 0;
    }

    /// <summary>Targets set per object come without alternate entries; give them (0, 0) ones.</summary>
    private void KeepAlternatesInStep()
    {
        while (alternateTargets.Count < targets.Count) alternateTargets.Add(Vector2.Zero);
        if (alternateTargets.Count > targets.Count)
            alternateTargets.RemoveRange(targets.Count, alternateTargets.Count - targets.Count);
    }
}
