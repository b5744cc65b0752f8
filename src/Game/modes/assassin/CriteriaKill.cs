/*
 * Waits for the deaths of a list of creatures and reports itself met when none remain. Start
 * copies _targets into _targetsClone, and each death takes one entry out of the copy, while
 * _targets stays whole for the description.
 */
using System.Numerics;

namespace Pummox.Game;

/// <summary>Met when every one of its target creatures has died.</summary>
public class CriteriaKill : Criteria
{
    public List<Creature> _targets = new();
    public List<Creature> _targetsClone = new();

    private readonly Action<Creature, Vector2> _onTargetDead;
    private bool _listening;

    public CriteriaKill() => _onTargetDead = OnTargetDead;

    protected override void Start()
    {
        if (_listening) return;
        _listening = true;
        // Called before the copy is made, so targets it adds to _targets are counted too.
        _segment?.PrepareCriteria();
        _targetsClone.Clear();
        _targetsClone.AddRange(_targets);
        foreach (var t in _targetsClone) t.OnDead.AddListener(_onTargetDead);
        // With no targets the criterion is met at once, since no death would ever arrive to
        // trigger it.
        if (_targetsClone.Count == 0) WasFulfilled();
    }

    private void OnTargetDead(Creature creature, Vector2 position)
    {
        if (!_targetsClone.Remove(creature)) return;
        creature.OnDead.RemoveListener(_onTargetDead);
        if (_targetsClone.Count == 0) WasFulfilled();
    }

    /// <summary>Targets still standing.</summary>
    public int Remaining => _targetsClone.Count;

    protected override void OnDestroy()
    {
        foreach (var t in _targetsClone) t.OnDead.RemoveListener(_onTargetDead);
    }

    public override string GetDescription()
    {
        string name = _targets.Count > 0 && _targets[0] != null ? _targets[0].Name : "";
        return _descrition.Replace("[GO_NAME]", CreatureNames.Display(name));
    }
}
