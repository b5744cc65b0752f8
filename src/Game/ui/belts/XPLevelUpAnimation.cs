/*
 * Subscribes Play to the XP system's ChangeLevel from Start until OnDestroy. Burst and target are
 * optional and checked separately, so either effect runs without the other, and Played counts
 * calls even when neither runs.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>At every belt change the belt pops and a burst of confetti goes off around it.</summary>
public class XPLevelUpAnimation : Component
{
    public XPSystem? _XPSystem;
    public Transform? _target;
    public UIBurst? _burst;

    private XPSystem? _listeningTo;
    private readonly Action _onChange;

    public XPLevelUpAnimation() => _onChange = Play;

    public int Played { get; private set; }

    protected override void Start()
    {
        _listeningTo = _XPSystem;
        _listeningTo?.ChangeLevel.AddListener(_onChange);
    }

    public void Play()
    {
        Played++;
        if (_burst != null && !_burst.IsDestroyed) _burst.Play();
        if (_target == null || _target.SceneObject.IsDestroyed) return;
        Tweens.Kill(_target);
        // A punch killed midway can leave the scale off rest, so it returns to one before the next
        // begins.
        _target.LocalScale = Vector2.One;
        Tweens.PunchScale(_target, new Vector2(0.35f, 0.35f), 0.6f, 8, 1f);
    }

    protected override void OnDestroy() => _listeningTo?.ChangeLevel.RemoveListener(_onChange);
}
