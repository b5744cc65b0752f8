using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One counter of the score screen: it rolls its statistic from 0 to its value (0.1 s a unit, at most 2 s,
/// after half a second), may roll a multiplier after it, punches, and hands over to the next counter. The texts
/// it shows are made before it rolls, so rolling makes no garbage.
/// </summary>
public class DeathScreenStats : Component
{
    public const float RollDelay = 0.5f;
    public const float SecondsPerUnit = 0.1f;
    public const float MaxRollSeconds = 2f;
    public const float MultiplierSecondsPerUnit = 10f;

    public Stat? stat;
    public Text? _counterText;
    public AudioSource? _countSound;
    public DeathScreenSequenceOrder? _sequenceOrder;
    public string _amountPrefix = "+";

    protected Tween _tweenAmount, _tweenMultiplier;
    protected float _amountEased;
    protected float _multiplierEased = 1f;
    protected float _multiplier = 1f;
    protected int _lastUpdateAmount;

    private readonly CounterTexts _texts = new();
    private bool _multiplying;
    private readonly Func<float> _getAmount, _getMultiplier;
    private readonly Action<float> _setAmount, _setMultiplier;
    private readonly Action _onCountComplete;
    private Action? _multiplierDone;
    private readonly Action _onMultiplierDone;

    public DeathScreenStats()
    {
        _getAmount = () => _amountEased;
        _setAmount = v => Amount = v;
        _getMultiplier = () => _multiplierEased;
        _setMultiplier = v => Multiplier = v;
        _onCountComplete = OnCountComplete;
        _onMultiplierDone = () => { var done = _multiplierDone; _multiplierDone = null; done?.Invoke(); };
    }

    /// <summary>Whether this counter has started rolling.</summary>
    public bool HasStarted { get; private set; }
    /// <summary>Whether it has counted and punched.</summary>
    public bool HasCompleted { get; protected set; }

    public float Amount
    {
        get => _amountEased;
        set { _amountEased = value; Refresh(); }
    }

    public float Multiplier
    {
        get => _multiplierEased;
        set { _multiplierEased = value; Refresh(); }
    }

    public float TargetMultiplier => _multiplier;

    /// <summary>The statistic's value as the counter shows it (0 for a statistic with nothing to show).</summary>
    public virtual float GetTargetAmount()
    {
        if (stat == null || !stat.IsShowAble()) return 0f;
        return MathF.Max(0f, stat.GetAmount());
    }

    /// <summary>
    /// Makes the texts this counter will show, before the screen rolls (the sequence prepares every counter
    /// when it shows, so no counter makes garbage while the screen stands).
    /// </summary>
    public virtual void Prepare()
    {
        float target = GetTargetAmount();
        _preparedFor = target;
        _texts.PreparePlain(stat, _amountPrefix, (int)MathF.Floor(target));
        float multiplier = ExpectedMultiplier();
        if (multiplier > 1f) _texts.PrepareMultiplied(stat, _amountPrefix, target, 1f, multiplier);
        _multiplierPreparedFor = multiplier;
    }

    /// <summary>The multiplier the counter will roll to after counting (1: none).</summary>
    protected virtual float ExpectedMultiplier() => 1f;

    private float _preparedFor = float.NaN, _multiplierPreparedFor = 1f;

    public virtual void Show()
    {
        HasStarted = true;
        HasCompleted = false;
        _multiplying = false;
        float target = GetTargetAmount();
        if (target != _preparedFor) Prepare();
        Amount = 0f;
        Multiplier = 1f;
        _multiplier = 1f;
        ChangeAmount(target, _onCountComplete);
    }

    /// <summary>Seconds a roll over <paramref name="difference"/> units takes.</summary>
    public static float RollSeconds(float difference) => MathF.Min(MathF.Abs(difference) * SecondsPerUnit, MaxRollSeconds);

    public void ChangeAmount(float target, Action? callback)
    {
        _tweenAmount.Kill();
        _tweenAmount = Tweens.To(_getAmount, _setAmount, target, RollSeconds(target - _amountEased))
            .SetEase(Ease.OutCubic).SetDelay(RollDelay).OnComplete(callback);
    }

    public void AddToMultiplier(float value, Action? callback)
    {
        _multiplier *= value;
        ChangeMultiplier(_multiplier, callback);
    }

    public void ChangeMultiplier(float target, Action? callback)
    {
        _tweenMultiplier.Kill();
        _multiplying = true;
        if (target != _multiplierPreparedFor || _amountEased != _preparedFor)
        {
            _texts.PrepareMultiplied(stat, _amountPrefix, _amountEased, MathF.Min(1f, _multiplierEased), MathF.Max(target, _multiplierEased));
            _multiplierPreparedFor = target;
        }
        _multiplierDone = callback;
        float seconds = MathF.Min(MathF.Abs(target - _multiplierEased) * MultiplierSecondsPerUnit, MaxRollSeconds);
        _tweenMultiplier = Tweens.To(_getMultiplier, _setMultiplier, target, seconds)
            .SetEase(Ease.OutCubic).SetDelay(RollDelay).OnComplete(_onMultiplierDone);
    }

    /// <summary>Counted: punch the figure and hand over to the next counter.</summary>
    public virtual void OnCountComplete()
    {
        HasCompleted = true;
        if (_counterText != null && !_counterText.IsDestroyed)
        {
            Tweens.Kill(_counterText.Transform);
            _counterText.Transform.LocalScale = Vector2.One;
            Tweens.PunchScale(_counterText.Transform, new Vector2(0.2f, 0.2f), 0.5f, 8, 1f);
        }
        _sequenceOrder?.ShowNext();
    }

    private void Refresh()
    {
        float shownMultiplier = _multiplying ? CounterTexts.Shown(_multiplierEased) : 1f;
        int n = (int)MathF.Floor(_amountEased * shownMultiplier);
        if (_countSound != null && !_countSound.IsDestroyed && n != _lastUpdateAmount) _countSound.Play();
        _lastUpdateAmount = n;
        if (_counterText == null || _counterText.IsDestroyed) return;
        _counterText.Value = _multiplying && shownMultiplier > 1f ? _texts.Multiplied(_multiplierEased) : _texts.Plain(n);
    }

    protected override void OnDestroy()
    {
        _tweenAmount.Kill();
        _tweenMultiplier.Kill();
        if (_counterText != null) Tweens.Kill(_counterText.Transform);
    }
}
