using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Switches on the canvas of its object as the object is created (canvases are authored switched off).</summary>
public sealed class EnableOnPlay : Component
{
    protected override void OnCreate()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = true;
        else Log.Warning("EnableOnPlay on '" + Name + "' has no canvas to enable");
    }
}
