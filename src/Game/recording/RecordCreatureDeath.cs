using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Records whether its creature was dead, so a replay shows its death colours only from the moment it died.</summary>
public class RecordCreatureDeath : Recordable
{
    public Creature? creature;
    private readonly List<CreatureDeathEffect> _effects = new();
    private bool _shownDead;

    protected override void Start()
    {
        base.Start();
        creature ??= GetComponent<Creature>();
        SceneObject.GetComponentsInChildren(_effects, includeInactive: true);
    }

    public override RecordableData? GetRecordableData() => new RecordCreatureDeathData();

    protected override void Fill(RecordableData data) => ((RecordCreatureDeathData)data).dead = creature != null && creature.hasDied;

    public override void StartReplay()
    {
        base.StartReplay();
        _shownDead = creature != null && creature.hasDied;
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (frame1 is not RecordCreatureDeathData a || a.dead == _shownDead || creature == null) return;
        _shownDead = a.dead;
        for (int i = 0; i < _effects.Count; i++)
        {
            if (a.dead) _effects[i].OnDead(creature, Transform.Position);
            else _effects[i].Revive();
        }
    }
}
