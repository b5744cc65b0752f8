using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Tints the interface graphic on its object with the icon colour registered for a counted object.</summary>
public class CountedObjectIconColor : Component
{
    public CountedObject? countedObject;

    protected override void OnCreate()
    {
        if (countedObject == null) return;
        var graphic = GetComponent<Graphic>();
        if (graphic == null)
        {
            Log.Warning("CountedObjectIconColor on '" + Name + "' has no graphic to tint");
            return;
        }
        var graphics = CountedObjectGraphicsManager.script?.GetGraphicsFor(countedObject);
        if (graphics != null) graphic.Color = graphics.iconColor;
    }
}
