namespace Pummox.Engine.Tests.Layers;

/// <summary>
/// The engine's layers, bottom first. A namespace may use its own types and those of the layers below it;
/// namespaces on the same layer know nothing of each other.
/// </summary>
internal static class EngineLayers
{
    public static readonly string[][] BottomUp =
    {
        new[] { "Pummox.Engine.Core" },
        new[] { "Pummox.Engine.Inputs", "Pummox.Engine.Physics", "Pummox.Engine.Animations", "Pummox.Engine.Audio", "Pummox.Engine.Persistence" },
        new[] { "Pummox.Engine.Rendering", "Pummox.Engine.Tweening" },
        new[] { "Pummox.Engine.Interface", "Pummox.Engine.Terrain" },
        new[] { "Pummox.Engine.Hosting" },
    };

    /// <summary>The layer of <paramref name="ns"/>, or -1 when it is none of the engine's.</summary>
    public static int LayerOf(string? ns)
    {
        for (int i = 0; i < BottomUp.Length; i++)
            if (Array.IndexOf(BottomUp[i], ns) >= 0) return i;
        return -1;
    }

    public static bool MayUse(string user, string used)
    {
        if (user == used) return true;
        int a = LayerOf(user), b = LayerOf(used);
        return a >= 0 && b >= 0 && b < a;
    }
}
