using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// The host's view of the interface: every visible graphic of every root canvas, in drawing order (canvases by
/// sort order, then the hierarchy depth first, parents before children and later siblings on top). Layout runs
/// first if anything changed. The span is the engine's reused buffer: valid until the next frame, no allocation.
/// Fully transparent graphics, empty texts, hidden mask graphics and items wholly outside their mask are left out.
/// </summary>
public static class CanvasWalker
{
    public static ReadOnlySpan<CanvasDrawItem> Walk(GameEngine? engine = null)
    {
        var system = (engine ?? GameEngine.Current)?.GetService<CanvasSystem>();
        if (system == null) return ReadOnlySpan<CanvasDrawItem>.Empty;
        system.EnsureUpToDate();
        return system.DrawItems;
    }
}
