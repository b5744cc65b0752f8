using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// The names of the 32 layers. The game fills them from its layer table at start-up and then calls
/// <see cref="KeepAsProjectSettings"/>, so that every engine reset returns to the game's table rather than to
/// an empty one (tests that tweak names or the matrix cannot leak into the next test).
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    private static readonly string[] Names = new string[Count];
    private static readonly string[] ProjectNames = new string[Count];

    static PhysicsLayers()
    {
        for (int i = 0; i < Count; i++) ProjectNames[i] = "";
        ProjectNames[0] = "Default";
        Array.Copy(ProjectNames, Names, Count);
        StaticState.Register(RestoreProjectSettings);
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : "";

    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= Count) { Log.Error($"PhysicsLayers.SetLayerName: layer {layer} is not 0 to 31"); return; }
        Names[layer] = name ?? "";
    }

    /// <summary>Remembers the current names and collision matrix as what a reset goes back to.</summary>
    public static void KeepAsProjectSettings()
    {
        Array.Copy(Names, ProjectNames, Count);
        LayerCollisionMatrix.KeepAsProjectSettings();
    }

    private static void RestoreProjectSettings()
    {
        Array.Copy(ProjectNames, Names, Count);
        LayerCollisionMatrix.RestoreProjectSettings();
    }
}
