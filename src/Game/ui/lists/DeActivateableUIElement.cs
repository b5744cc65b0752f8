using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A part of a carousel section that knows whether its section is the one in front.</summary>
public class DeActivateableUIElement : Component
{
    public bool isActive;

    public virtual void DeActivate() => isActive = false;

    public virtual void Activate() => isActive = true;
}
