using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Records whether its creature was dead, so a replay shows its death colours only from the moment it died.</summary>
public class RecordCreatureDeath : Recordable
{
    public Creature? creature;
    private readonly List<CreatureDeathEffect> _effects = new();
    // what the replay shows; unknown until its first frame, and again whenever the creature's death colours
    // were put on meanwhile (the knock-out that starts the replay colours the loser in the same frame)
    private bool? _shownDead;
    private Action<Creature, Vector2>? _onDead;

    protected override void Start()
    {
        base.Start();
        creature ??= GetComponent<Creature>();
        // started again when a pooled creature comes back: the list is refilled, not added to
        _effects.Clear();
        SceneObject.GetComponentsInChildren(_effects, includeInactive: true);
        _onDead ??= ForgetShown;
        creature?.OnDead.AddListener(_onDead);
    }

    protected override void OnDestroy()
    {
        if (creature != null && _onDead != null) creature.OnDead.RemoveListener(_onDead);
        base.OnDestroy();
    }

    private void ForgetShown(Creature _, Vector2 __) => _shownDead = null;

    public override RecordableData? GetRecordableData() => new RecordCreatureDeathData();

    protected override void Fill(RecordableData data) => ((RecordCreatureDeathData)data).dead = creature != null && creature.hasDied;

    public override void StartReplay()
    {
        base.StartReplay();
        _shownDead = null;
    }

    /// <summary>The result comes up over the world as the game ended: a creature dead by then shows it again.</summary>
    public override void EndReplay()
    {
        base.EndReplay();
        if (creature == null || _shownDead == creature.hasDied) return;
        Show(creature.hasDied);
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (frame1 is not RecordCreatureDeathData a || a.dead == _shownDead || creature == null) return;
        Show(a.dead);
    }

    private void Show(bool dead)
    {
        _shownDead = dead;
        for (int i = 0; i < _effects.Count; i++)
        {
            if (dead) _effects[i].OnDead(creature!, Transform.Position);
            else _effects[i].Revive();
        }
    }
}
