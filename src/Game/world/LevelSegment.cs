using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The root of a segment: finds its enemies when it starts, hands them to the camera, counts them down as
/// they die and reports when the last one is gone.
/// </summary>
public class LevelSegment : Component
{
    public Event Completed { get; } = new();
    public Event EnemyCleared { get; } = new();
    public Event<LevelSegment> Destroyed { get; } = new();

    public List<SegmentStartPosition> _startPositions = new();
    private List<AITemplate>? _enemies;
    private List<AITemplate>? _livingEnemies;
    private readonly Action<Creature, Vector2> _onEnemyDead;
    private bool _shown;

    /// <summary>The entry this segment was drawn from (null for hand-placed segments).</summary>
    public LevelSegmentData? data;

    /// <summary>Seconds the enemies hold back when the segment starts (see <see cref="AITemplate.calmStart"/>).</summary>
    public float calmStart = 3.5f;
    /// <summary>How firmly enemies keep their spots until the fight reaches them (see <see cref="AITemplate.holdGround"/>).</summary>
    public float holdGround = 30f;

    public LevelSegment() { _onEnemyDead = OnEnemyDead; }

    public List<SegmentStartPosition> GetStartPositions() => _startPositions;
    public SegmentStartPosition GetFirstStartPosition() => _startPositions[0];
    public List<AITemplate> GetLivingEnemies() => _livingEnemies ??= new List<AITemplate>();
    public IReadOnlyList<AITemplate> GetEnemies() => (IReadOnlyList<AITemplate>?)_enemies ?? Array.Empty<AITemplate>();

    protected override void OnCreate()
    {
        if (_startPositions.Count == 0) SceneObject.GetComponentsInChildren(_startPositions, includeInactive: true);
    }

    protected override void Start()
    {
        _shown = true;
        // a segment shown again out of its pool fills the same lists with the animals it spawned afresh
        _enemies ??= new List<AITemplate>();
        _enemies.Clear();
        SceneObject.GetComponentsInChildren(_enemies);
        _livingEnemies ??= new List<AITemplate>();
        _livingEnemies.Clear();
        var targets = Camera2D.script?.targets;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            _livingEnemies.Add(enemy);
            // a fair start: nothing is lost before the player has done anything
            enemy.calmStart = calmStart;
            enemy.holdGround = holdGround;
            // placeholders place what they spawn after it is made: the spot it guards is where it stands now
            enemy.startPosition = enemy.GetBodyPosition();
            targets?.SetTarget(enemy.Transform, removeOthers: false);
            enemy.OnDead.AddListener(_onEnemyDead);
        }
        // enemies stand on their own from now on: the segment can go while they still fly about
        for (int i = 0; i < _enemies.Count; i++) _enemies[i].Transform.SetParent(null, worldPositionStays: true);
    }

    private void OnEnemyDead(Creature creature, Vector2 position)
    {
        if (creature is not AITemplate enemy || _livingEnemies == null || !_livingEnemies.Contains(enemy)) return;
        enemy.OnDead.RemoveListener(_onEnemyDead);
        Camera2D.script?.targets?.RemoveTarget(enemy.Transform);
        EnemyCleared.Invoke();
        _livingEnemies.Remove(enemy);
        if (_livingEnemies.Count == 0) Completed.Invoke();
    }

    protected override void OnDestroy() => Leave();

    /// <summary>Back in its pool: it has gone as far as the game can tell, and nobody of this game listens any more.</summary>
    protected override void OnDespawn()
    {
        if (!_shown) return; // prepared ahead and never shown
        _shown = false;
        Leave();
        _livingEnemies?.Clear();
        _enemies?.Clear();
        Completed.RemoveAllListeners();
        EnemyCleared.RemoveAllListeners();
        Destroyed.RemoveAllListeners();
        data = null;
    }

    private void Leave()
    {
        if (_livingEnemies != null)
            for (int i = 0; i < _livingEnemies.Count; i++) _livingEnemies[i].OnDead.RemoveListener(_onEnemyDead);
        Destroyed.Invoke(this);
    }
}
