namespace Pummox.Engine.Core;

/// <summary>
/// A shared data object outside any scene (venues, collections, skins, settings...). Created once per run
/// by the content registry and shared by reference.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name (its file or registry name).</summary>
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
