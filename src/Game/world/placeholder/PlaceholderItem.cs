using Pummox.Engine;

namespace Tallowby.Placeholder;

/// <summary>One entry of an item set: the template it spawns, or none (the entry then spawns nothing).</summary>
[Serializable]
public class PlaceholderItem
{
    public ObjectTemplate? template;

    public PlaceholderItem() { }
    public PlaceholderItem(ObjectTemplate? template) { this.template = template; }
}
