/*
 * Maps counted objects to their graphics by a linear search over a configured array.
 */
namespace Pummox.Game;

/// <summary>Finds the icons and tint of a counted object.</summary>
public class CountedObjectGraphicsManager : ManagerInstance<CountedObjectGraphicsManager>
{
    public CountedObjectGraphics[] _countedObjectGraphics = Array.Empty<CountedObjectGraphics>();

    public CountedObjectGraphics? GetGraphicsFor(CountedObject countedObject)
    {
        string id = countedObject.GetId();
        // Matches by id, not by reference, so separate instances with one id share graphics; the
        // first match wins.
        foreach (var g in _countedObjectGraphics)
            if (g.countedObject != null && g.countedObject.GetId() == id) return g;
        return null;
    }

    public bool DoesExist(CountedObject countedObject) => GetGraphicsFor(countedObject) != null;
}
