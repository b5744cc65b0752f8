using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A run statistic (enemies killed, moves, air time...) shared by every scene that refers to the asset. It lives
/// in memory while the run goes on and is never persisted.
/// </summary>
public class Stat : DataAsset
{
    /// <summary>Log every change.</summary>
    public bool _debug;

    protected float amount;
    private float _oldAmount;
    private float _deltaAmount;

    /// <summary>Raised after every change of the amount.</summary>
    public Event Change { get; } = new();

    public virtual void Reset() => SetAmount(0f);

    public void SetAmount(float amount)
    {
        _oldAmount = this.amount;
        this.amount = amount;
        if (_debug) Log.Info("[Stat] SetAmount(); " + Name + " - " + Format(amount));
        _deltaAmount = amount - _oldAmount;
        Change.Invoke();
    }

    public void Add(float amount)
    {
        if (_debug) Log.Info("[Stat] Add(); " + Name + " - " + Format(amount));
        SetAmount(this.amount + amount);
    }

    public float GetAmount() => amount;

    /// <summary>The change made by the last <see cref="SetAmount"/>.</summary>
    public float DeltaAmount() => _deltaAmount;

    /// <summary>The whole part of amount × multiplier, with " (x1.5)" after it when a multiplier above 1 applies.</summary>
    public virtual string GetAmountWellFormattedWithMultiplier(float amount, float multiplier)
    {
        // adding zero turns a negative zero into "0" rather than "-0"
        string whole = (Math.Floor((double)(amount * multiplier)) + 0.0).ToString("0", CultureInfo.InvariantCulture);
        return multiplier > 1f ? whole + " (x" + multiplier.ToString("0.0", CultureInfo.InvariantCulture) + ")" : whole;
    }

    /// <summary>Whether the result screens have anything to show for this statistic.</summary>
    public virtual bool IsShowAble() => amount != 0f;

    protected static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
