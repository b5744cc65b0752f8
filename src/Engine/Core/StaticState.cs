namespace Pummox.Engine.Core;

/// <summary>
/// One place that resets every piece of static state (singletons, registries, lists of living things)
/// between runs and tests. Types with static state register a reset action once.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets) if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var r in all)
        {
            try { r(); }
            catch (Exception e) { Console.Error.WriteLine($"static reset failed: {e.Message}"); }
        }
        GameEngine.Current = null;
    }
}
