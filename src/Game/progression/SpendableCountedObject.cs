using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A counted object that never goes below zero: a removal it cannot cover changes nothing.</summary>
public abstract class SpendableCountedObject : CountedObject
{
    public Event<CountedObject> OnCannotAfford { get; } = new();

    protected SpendableCountedObject() { }
    protected SpendableCountedObject(string id, bool persistent = true) : base(id, persistent) { }

    public override bool Add(int amount) => base.Add(Math.Max(0, amount));

    public override bool Remove(int amount)
    {
        amount = Math.Max(0, amount);
        if (Amount >= amount) return base.Remove(amount);
        OnCannotAfford.Invoke(this);
        return false;
    }

    public void Reset() => base.Remove(Amount);
}
