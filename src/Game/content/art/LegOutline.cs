using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// Dresses a leg after it has been laid out each frame: copies the leg's points into a wider ink line under it
/// (its outline) and puts the sole at the end of the drawn leg. On the ground that end is the foot's step point;
/// in the air, where the leg stops at its length short of the step point, the sole stays on the leg instead of
/// being left behind on the ground. Added after the leg, so it runs after it.
/// </summary>
public sealed class LegOutline : Component
{
    public LineRenderer? Source;
    public Transform? Sole;
    private LineRenderer? _line;

    protected override void OnCreate() => _line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        var source = Source;
        if (source == null) return;
        int n = source.PositionCount;
        if (Sole != null && n > 0) Sole.Position = source.GetPosition(n - 1);
        var line = _line;
        if (line == null) return;
        line.Enabled = source.Enabled;
        if (line.PositionCount != n) line.PositionCount = n;
        for (int i = 0; i < n; i++) line.SetPosition(i, source.GetPosition(i));
    }
}
