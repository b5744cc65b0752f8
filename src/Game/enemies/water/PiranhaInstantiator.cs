using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A school of piranhas in a water box. Mostly a few leaders wander and the rest follow them; when something
/// falls into the water most of the school rushes at it for a few seconds; when it leaves, those chasing it
/// go their own way.
/// </summary>
public class PiranhaInstantiator : Component
{
    public ObjectTemplate? _templateFish;
    public BoxCollider2D? _container;
    public List<Fish> _fishes = new();
    public Abyss? _abyss;
    public int minFish = 15, maxFish = 19;

    private readonly List<Fish> _scratch = new(32);
    private readonly List<Fish> _leaders = new(32);
    // the school's current phase and how long it lasts: kept as plain fields (an iterator per phase would be built anew each time)
    private bool _attacking;
    private double _phaseEnds;
    private Action<AbyssItem>? _onEnter, _onLeave;

    public AbyssItem? AttackTarget { get; private set; }

    protected override void Start()
    {
        _abyss ??= GetComponentInParent<Abyss>();
        _container ??= _abyss?.GetComponent<BoxCollider2D>();
        Spawn();
        if (_abyss != null)
        {
            _onEnter ??= OnItemEnter;
            _onLeave ??= OnItemLeave;
            _abyss.Enter.AddListener(_onEnter);
            _abyss.Leave.AddListener(_onLeave);
        }
        Iddle();
    }

    /// <summary>After every update of the frame, as a waiting routine would resume: the phase's time up, the school regroups.</summary>
    protected override void LateUpdate()
    {
        if (Engine.Time.TimeSinceStart < _phaseEnds - 1e-6) return;
        Iddle();
    }

    public void Spawn()
    {
        _fishes.Clear();
        if (_templateFish == null) return;
        int count = AmbientRandom.Range(minFish, maxFish + 1);
        for (int i = 0; i < count; i++)
        {
            var o = _templateFish.Instantiate(Engine, Transform.Position, Transform.Rotation);
            o.Transform.SetParent(null, worldPositionStays: true);
            var fish = o.GetComponent<Fish>();
            if (fish == null)
            {
                Log.Error("PiranhaInstantiator: '" + _templateFish.Name + "' makes no fish");
                o.Destroy();
                return;
            }
            fish.thruttleSpeed = AmbientRandom.Range(200, 340);
            fish.turn = AmbientRandom.Range(5, 20);
            fish.container = _container;
            fish.Transform.Position = fish.RandomPointInContainer();
            o.SetActive(true);
            _fishes.Add(fish);
        }
    }

    public List<Fish> GetCloneList() => new(_fishes);

    public static Fish GetRandomFish(List<Fish> list) => list[AmbientRandom.Range(0, list.Count)];

    private void FillScratch()
    {
        _scratch.Clear();
        for (int i = 0; i < _fishes.Count; i++) if (_fishes[i] != null && !_fishes[i].IsDestroyed) _scratch.Add(_fishes[i]);
    }

    private Fish TakeRandom(List<Fish> list)
    {
        int i = AmbientRandom.Range(0, list.Count);
        var f = list[i];
        list.RemoveAt(i);
        return f;
    }

    /// <summary>Wandering: a few leaders swim to points of their own, the others follow one of them, for 1 to 15 s.</summary>
    public void Iddle()
    {
        _attacking = false;
        AttackTarget = null;
        FillScratch();
        if (_scratch.Count > 0)
        {
            int leaders = (int)MathF.Floor(AmbientRandom.value * _scratch.Count * 0.5f);
            if (leaders < 2) leaders = Math.Max(leaders, 1);
            _leaders.Clear();
            for (int i = 0; i < leaders && _scratch.Count > 0; i++)
            {
                var leader = TakeRandom(_scratch);
                leader.SetMode(FishMode.ACT_ON_YOUR_OWN);
                leader.speedModfier = 1f;
                leader.target = null;
                leader.SetHunting(false);
                _leaders.Add(leader);
            }
            for (int i = 0; i < _scratch.Count; i++)
            {
                var f = _scratch[i];
                f.SetMode(FishMode.FOLLOW);
                f.SetHunting(false);
                f.speedModfier = 1f;
                f.target = GetRandomFish(_leaders).Transform;
            }
        }
        _phaseEnds = Engine.Time.TimeSinceStart + AmbientRandom.Range(1f, 15f);
    }

    /// <summary>A rush: most of the school hunts <paramref name="item"/>, faster, for 2 to 5 s; then it wanders again.</summary>
    public void Attack(AbyssItem item)
    {
        _attacking = true;
        AttackTarget = item;
        FillScratch();
        int n = (int)MathF.Floor(AmbientRandom.Range(0.5f, 1f) * _scratch.Count) - 1;
        for (int i = 0; i < n - 1 && _scratch.Count > 0; i++)
        {
            var f = TakeRandom(_scratch);
            f.SetMode(FishMode.FOLLOW);
            f.target = item.Transform;
            f.SetHunting(true);
            if (f.speedModfier < 2f) f.speedModfier += 0.25f;
        }
        _phaseEnds = Engine.Time.TimeSinceStart + AmbientRandom.Range(2f, 5f);
    }

    /// <summary>Whether the school is rushing at something that fell in.</summary>
    public bool IsAttacking => _attacking;

    private void OnItemEnter(AbyssItem item) => Attack(item);

    private void OnItemLeave(AbyssItem item)
    {
        if (AttackTarget == item) AttackTarget = null;
        for (int i = 0; i < _fishes.Count; i++)
        {
            var f = _fishes[i];
            if (f != null && !f.IsDestroyed && f.target == item.Transform)
            {
                f.target = null;
                f.SetHunting(false);
                f.SetMode(FishMode.ACT_ON_YOUR_OWN);
            }
        }
    }

    protected override void OnDestroy() => LetGo();

    /// <summary>Back in its segment's pool: the school goes (back to its own pool), as when the water goes.</summary>
    protected override void OnDespawn()
    {
        LetGo();
        _fishes.Clear();
        _attacking = false;
        AttackTarget = null;
        _phaseEnds = 0;
    }

    private void LetGo()
    {
        if (_abyss != null)
        {
            if (_onEnter != null) _abyss.Enter.RemoveListener(_onEnter);
            if (_onLeave != null) _abyss.Leave.RemoveListener(_onLeave);
        }
        for (int i = 0; i < _fishes.Count; i++)
        {
            var f = _fishes[i];
            if (f != null && !f.IsDestroyed && !f.SceneObject.IsDestroyed) f.SceneObject.Destroy();
        }
    }
}
