namespace Pummox.Game;

/// <summary>Remembers which counted objects have been set up this run.</summary>
public class CountedObjectManager : ManagerInstance<CountedObjectManager>
{
    public List<CountedObject> _currencyTypes = new();

    /// <summary>True when <paramref name="currency"/> was already known; otherwise records it and returns false.</summary>
    public bool CheckIfInited(CountedObject currency)
    {
        if (_currencyTypes.Contains(currency)) return true;
        _currencyTypes.Add(currency);
        return false;
    }
}
