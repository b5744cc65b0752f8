using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A stock of uses kept in a counted object; in use while the stock is above zero.</summary>
public class Upgrade : DataAsset
{
    public CountedObject _countedObject = new();

    public Event Used { get; } = new();
    public Event Given { get; } = new();

    public bool IsInUse() => _countedObject.Amount > 0;

    public void Give(int amount)
    {
        _countedObject.Add(amount);
        Given.Invoke();
    }

    public void Use()
    {
        if (_countedObject.Amount <= 0) return;
        _countedObject.Remove(1);
        Used.Invoke();
    }

    public CountedObject GetCountedObject() => _countedObject;
}
