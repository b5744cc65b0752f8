/*
 * Copies the line's state into a RecordLineRendererData and, in a replay, writes a blend of two
 * frames back. Without a renderer, set or found on the object, both steps do nothing.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Records a line's start colour and whether it is drawn; restoring colours both ends.</summary>
public class RecordLineRenderer : Recordable
{
    public LineRenderer? _renderer;

    protected override void OnCreate() => _renderer ??= GetComponent<LineRenderer>();

    public override RecordableData? GetRecordableData() => new RecordLineRendererData();

    protected override void Fill(RecordableData data)
    {
        if (_renderer == null) return;
        var d = (RecordLineRendererData)data;
        d.color = _renderer.StartColor;
        d.enabled = _renderer.Enabled;
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (_renderer == null || frame1 is not RecordLineRendererData a || frame2 is not RecordLineRendererData b) return;
        var c = Color.Lerp(a.color, b.color, interpolation);
        _renderer.StartColor = c;
        _renderer.EndColor = c;
        // A flag cannot be blended, so the earlier frame's value holds until playback reaches the
        // next frame.
        _renderer.Enabled = a.enabled;
    }
}
