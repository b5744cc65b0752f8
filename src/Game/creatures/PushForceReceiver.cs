using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Told about every push that lands on its creature: a heavy hit knocks one breakable part off, then the
/// listeners (loot riding on the creature) hear of it with the creature's own velocity before the hit.
/// </summary>
public class PushForceReceiver : Component, IResetableEffect
{
    public const float BreakDamage = 1000f;
    public const float BreakForce = 700f;
    public const float BreakLift = 500f;
    public const float BreakTorque = 200f;

    /// <summary>(angle in degrees, velocity, force, force ratio).</summary>
    public Event<float, Vector2, float, float> ForceReceived { get; } = new();

    /// <summary>Breakable parts; each is removed as it breaks off.</summary>
    public List<EatEffectBreakOff> _targets = new();
    /// <summary>Pushes below this force break nothing off (0: every push does).</summary>
    public float _minForceToBreak;

    private readonly List<EatEffectBreakOff> _authored = new();

    protected override void OnCreate() => _authored.AddRange(_targets);

    /// <summary>Back in its template's pool: every part can break off again, and nobody listens any more.</summary>
    protected override void OnDespawn()
    {
        Revert();
        ForceReceived.RemoveAllListeners();
    }

    public virtual void ApplyForce(float angle, Vector2 velocity, float force, float forceRatio)
    {
        if (_targets.Count > 0 && force >= _minForceToBreak)
        {
            int index = SeededRandom.Range(0, _targets.Count);
            var part = _targets[index];
            _targets.RemoveAt(index);
            if (part != null && !part.IsDestroyed)
            {
                part.DealDamage(BreakDamage);
                var body = part._body;
                if (body != null)
                {
                    body.AddForce(Mathf.FromAngle(angle) * BreakForce + new Vector2(0f, BreakLift), ForceMode2D.Force);
                    body.AddTorque(SeededRandom.Range(-BreakTorque, BreakTorque), ForceMode2D.Force);
                }
            }
        }
        ForceReceived.Invoke(angle, velocity, force, forceRatio);
    }

    /// <summary>Resurrection re-attached the parts: they can break off again.</summary>
    public void Revert()
    {
        _targets.Clear();
        for (int i = 0; i < _authored.Count; i++) if (_authored[i] != null && !_authored[i].IsDestroyed) _targets.Add(_authored[i]);
    }
}
