namespace Pummox.Engine;

/// <summary>Base of every collider component. (The physics adapter fills this in.)</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
