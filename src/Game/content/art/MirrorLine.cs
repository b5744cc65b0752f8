using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// Copies another line's points after it has been laid out, so a wider ink line under a moving leg makes its
/// outline. Added after the component that moves the source, so it runs after it each frame.
/// </summary>
public sealed class MirrorLine : Component
{
    public LineRenderer? Source;
    private LineRenderer? _line;

    protected override void OnCreate() => _line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        var source = Source;
        var line = _line;
        if (source == null || line == null) return;
        line.Enabled = source.Enabled;
        int n = source.PositionCount;
        if (line.PositionCount != n) line.PositionCount = n;
        for (int i = 0; i < n; i++) line.SetPosition(i, source.GetPosition(i));
    }
}
