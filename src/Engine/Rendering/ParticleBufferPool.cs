namespace Pummox.Engine.Rendering;

/// <summary>
/// Particle buffers by size, lent to particle systems when they first emit and given back when they go: a
/// creature built with a puff it may never show costs no buffer, and the next creature takes the last one's.
/// </summary>
internal static class ParticleBufferPool
{
    private const int MaxKeptPerSize = 64;
    private static readonly Dictionary<int, Stack<Particle[]>> BySize = new();

    public static Particle[] Rent(int size)
    {
        lock (BySize)
        {
            if (BySize.TryGetValue(size, out var kept) && kept.Count > 0) return kept.Pop();
        }
        return new Particle[size];
    }

    public static void Return(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        lock (BySize)
        {
            if (!BySize.TryGetValue(buffer.Length, out var kept)) BySize[buffer.Length] = kept = new Stack<Particle[]>();
            if (kept.Count < MaxKeptPerSize) kept.Push(buffer);
        }
    }
}
