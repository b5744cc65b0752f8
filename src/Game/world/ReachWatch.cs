using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Keeps a segment from getting stuck. An enemy that comes to rest where no fighter can get at it (wedged in a
/// gap with nothing under it, or left alone through a long run of launches) is treated as fallen, as if it had
/// gone into the water; a dead body falling far out of the play area stops being simulated.
/// </summary>
public sealed class ReachWatch : Pauseable
{
    public LevelRandomizer? levelRandomizer;
    /// <summary>Counts the fighters' launches (a stat), so "left alone" means "the fighters kept trying".</summary>
    public Stat? launches;

    /// <summary>How far an enemy may drift and still count as resting.</summary>
    public float restRadius = 0.4f;
    /// <summary>Seconds at rest with nothing under it before a walking enemy counts as fallen.</summary>
    public float unsupportedSeconds = 5f;
    /// <summary>Seconds at rest, whatever is under it, before an enemy the fighters keep missing counts as fallen.</summary>
    public float untouchedSeconds = 40f;
    /// <summary>Launches made meanwhile for <see cref="untouchedSeconds"/> to apply (an idle player loses nothing).</summary>
    public int untouchedLaunches = 12;
    /// <summary>How far to either side of its middle ground is looked for under a resting enemy.</summary>
    public float supportSpread = 0.6f;
    /// <summary>How much deeper than the creature's own ground check the look for ground reaches.</summary>
    public float supportSlack = 1.5f;
    /// <summary>Dead bodies further out than this many play-area radii stop being simulated.</summary>
    public float farOutRadii = 3f;

    private struct Tracked
    {
        public AITemplate Enemy;
        public Vector2 Anchor;
        public float Rest;
        public float LaunchesAtRest;
    }

    private readonly List<Tracked> _tracked = new(16);

    /// <summary>Enemies this watch has treated as fallen so far.</summary>
    public int Rescued { get; private set; }

    protected override void UpdateWithPause()
    {
        var living = levelRandomizer?.GetCurrentSegment()?.GetLivingEnemies();
        if (living == null) { _tracked.Clear(); return; }
        Forget(living);
        float launched = launches?.GetAmount() ?? 0f;
        AITemplate? fallen = null;
        for (int i = 0; i < living.Count; i++)
        {
            var enemy = living[i];
            if (enemy.IsDestroyed || enemy.hasDied || !enemy.isActive) continue;
            int k = IndexOf(enemy);
            if (k < 0)
            {
                _tracked.Add(new Tracked { Enemy = enemy, Anchor = enemy.Transform.Position, LaunchesAtRest = launched });
                continue;
            }
            var t = _tracked[k];
            Vector2 at = enemy.Transform.Position;
            if (Vector2.DistanceSquared(at, t.Anchor) > restRadius * restRadius || launched < t.LaunchesAtRest)
            {
                t.Anchor = at;
                t.Rest = 0f;
                t.LaunchesAtRest = launched;
            }
            else t.Rest += deltaTime;
            _tracked[k] = t;
            if (fallen == null && OutOfReach(t, launched)) fallen = enemy;
        }
        if (fallen != null)
        {
            Rescued++;
            Log.Info($"ReachWatch: {fallen.SceneObject.Name} rested out of reach at {fallen.Transform.Position}; counted as fallen");
            fallen.Died(fallen.Transform.Position); // the segment counts it like any other fall
        }
        StopFarBodies();
    }

    private bool OutOfReach(in Tracked t, float launched)
    {
        if (t.Rest >= unsupportedSeconds && !Flies(t.Enemy) && !Supported(t.Enemy)) return true;
        return t.Rest >= untouchedSeconds && launched - t.LaunchesAtRest >= untouchedLaunches;
    }

    /// <summary>
    /// Ground somewhere under the body (its middle or either side), or ground within a leg's length in any
    /// direction: an animal perched on a cliff's edge leans out past the last ground below it, yet stands on it
    /// and a fighter can shove it off.
    /// </summary>
    private bool Supported(AITemplate enemy)
    {
        float reach = enemy.checkOffset + supportSlack;
        if (enemy.IsGrounded(Vector2.Zero, reach)
            || enemy.IsGrounded(new Vector2(-supportSpread, 0f), reach)
            || enemy.IsGrounded(new Vector2(supportSpread, 0f), reach)) return true;
        Vector2 at = enemy.thisRigidbody != null ? enemy.thisRigidbody.Position : enemy.Transform.Position;
        return Physics2D.OverlapCircle(at, enemy.checkOffset, enemy.ground) != null;
    }

    private static bool Flies(AITemplate enemy) => enemy is AIFly or AIButterfly;

    /// <summary>Dead bodies keep falling for ever below the world; far beyond the play area they are left still.</summary>
    private void StopFarBodies()
    {
        var area = MaskContainer.script;
        if (area == null || area.IsDestroyed) return;
        float far = area.dist * farOutRadii;
        var creatures = Creature.livingCreatures;
        for (int i = 0; i < creatures.Count; i++)
        {
            var c = creatures[i];
            if (!c.hasDied || c.thisRigidbody == null || !c.thisRigidbody.Simulated) continue;
            if (Vector2.DistanceSquared(c.Transform.Position, area.Transform.Position) > far * far) c.Simulate(false);
        }
    }

    private int IndexOf(AITemplate enemy)
    {
        for (int i = 0; i < _tracked.Count; i++)
            if (ReferenceEquals(_tracked[i].Enemy, enemy)) return i;
        return -1;
    }

    private void Forget(List<AITemplate> living)
    {
        for (int i = _tracked.Count - 1; i >= 0; i--)
            if (!living.Contains(_tracked[i].Enemy) || _tracked[i].Enemy.hasDied) _tracked.RemoveAt(i);
    }
}
