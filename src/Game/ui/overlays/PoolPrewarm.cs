using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Builds kept pieces ahead (the pop-ups of a game's end), one a frame from the first frames of play on, so that
/// the first game over builds none of them and no frame builds more than one. A piece already built (a later game)
/// is left as it is.
/// </summary>
public sealed class PoolPrewarm : Component
{
    public ObjectTemplate[] templates = Array.Empty<ObjectTemplate>();
    /// <summary>Frames of play before the first build (the scene's own first frames stay light).</summary>
    public int startFrame = 2;

    private int _next;
    private int _frames;

    protected override void Update()
    {
        if (_next >= templates.Length) { Enabled = false; return; }
        if (++_frames < startFrame) return;
        var template = templates[_next++];
        if (Engine.PoolCounts(template).built == 0) template.Prewarm(Engine, 1);
    }
}
