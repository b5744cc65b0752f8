using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The fighter's eyes and look, plus its punch: every launch swings the "AttackLoop" pose across the arrow's
/// direction (the clip is scrubbed, never played); a won match or a best score plays "Celebrate".
/// </summary>
public class PlayerAnimation : CreatureAnimation
{
    public const string AttackLoopClip = "AttackLoop";
    public const string CelebrateClip = "Celebrate";
    /// <summary>Half the swing, in turns of the loop: the swing starts this far before the arrow and ends as far past it.</summary>
    public const float SwingHalfWidth = 0.175f;
    /// <summary>Turns of the loop per second of swing.</summary>
    public const float SwingSpeed = 2f;

    /// <summary>Launches closer together than a swing overlap; a few at a time are plenty.</summary>
    private const int MaxSwings = 4;

    public Animation? _attackAnimation;
    public Animation? _celebrationAnimation;
    public ArrowMovement? _arrowMovement;

    private readonly float[] _swingCurrent = new float[MaxSwings];
    private readonly float[] _swingEnd = new float[MaxSwings];
    private readonly int[] _swingStartFrame = new int[MaxSwings];
    private int _swings;
    private bool _celebrating;
    private readonly Action _onMove;

    public PlayerAnimation() { _onMove = OnMove; }

    /// <summary>Swings still running.</summary>
    public int ActiveSwings => _swings;

    public bool IsCelebrating => _celebrating;

    protected override void Start()
    {
        base.Start();
        var attack = _attackAnimation?[AttackLoopClip];
        if (attack != null) attack.Speed = 0f;
        _arrowMovement?.Move.AddListener(_onMove);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _arrowMovement?.Move.RemoveListener(_onMove);
    }

    /// <summary>Stops the punch and cheers.</summary>
    public void Celebrate()
    {
        _celebrating = true;
        _swings = 0;
        _attackAnimation?.Stop(AttackLoopClip);
        _celebrationAnimation?.Play(CelebrateClip);
    }

    private void OnMove()
    {
        if (_celebrating || _arrowMovement?.controls == null) return;
        if (_swings == MaxSwings) RemoveSwing(0);
        float start = _arrowMovement.controls.GetAttackLoopRatio() - SwingHalfWidth;
        _swingCurrent[_swings] = start;
        _swingEnd[_swings] = start + 2f * SwingHalfWidth;
        _swingStartFrame[_swings] = Engine.Time.FrameCount;
        _swings++;
        // a swing takes its first step at once, as a routine started now would
        StepSwing(_swings - 1);
    }

    protected override void UpdateWithPause()
    {
        base.UpdateWithPause();
        // in order of start: the latest swing writes last and wins the frame
        int frame = Engine.Time.FrameCount;
        for (int i = 0; i < _swings; i++)
        {
            if (_swingStartFrame[i] == frame) continue; // took its first step when it started
            if (!StepSwing(i)) RemoveSwing(i--);
        }
    }

    /// <summary>Advances one swing and poses it; false once it has ended.</summary>
    private bool StepSwing(int index)
    {
        if (_swingCurrent[index] >= _swingEnd[index]) return false;
        _swingCurrent[index] += SwingSpeed * deltaTime;
        var attack = _attackAnimation?[AttackLoopClip];
        if (attack == null) return true;
        attack.NormalizedTime = Mathf.Repeat(_swingCurrent[index], 1f);
        attack.Sample();
        return true;
    }

    private void RemoveSwing(int index)
    {
        for (int i = index + 1; i < _swings; i++)
        {
            _swingCurrent[i - 1] = _swingCurrent[i];
            _swingEnd[i - 1] = _swingEnd[i];
            _swingStartFrame[i - 1] = _swingStartFrame[i];
        }
        _swings--;
    }
}
