using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A quantity the player owns that survives restarts (coins, stocks of upgrades...). The amount lives in
/// the prefs store under "co_" + <see cref="saveId"/> unless the object is marked not persistent.
/// </summary>
public class CountedObject : DataAsset, IHaveUniqueId, IWeightable
{
    public const string SAVE_PREFIX = "co_";

    protected internal string saveId = "";
    public bool _isPersistent = true;
    public int _amount;

    public Event<CountedObject> OnChange { get; } = new();

    public CountedObject() { }
    public CountedObject(string id, bool persistent = true) { saveId = id; _isPersistent = persistent; Name = id; }

    public virtual float GetWeight(WeightedItem.AboveOrBelow aboveOrBelow, float amount, float bonus, float penalty)
    {
        float current = Amount;
        bool fulfilled = aboveOrBelow == WeightedItem.AboveOrBelow.Above ? current > amount : current < amount;
        return fulfilled ? bonus : penalty;
    }

    public virtual int Amount
    {
        get => _isPersistent ? PrefsStore.GetInt(GetId(), 0) : _amount;
        set
        {
            if (_isPersistent) PrefsStore.SetInt(GetId(), PrefsValueRanges.Count(value));
            else _amount = value;
            OnChange.Invoke(this);
        }
    }

    public virtual bool Add(int amount)
    {
        Amount = PrefsValueRanges.Add(Amount, amount);
        return true;
    }

    public virtual bool Remove(int amount)
    {
        Amount = PrefsValueRanges.Add(Amount, -amount);
        return true;
    }

    public bool CanAfford(int amount) => Amount >= amount;

    public virtual string GetId() => SAVE_PREFIX + saveId;
}
