/*
 * Copies the sprite's state into a RecordSpriteRendererData and, in a replay, writes it back from
 * two frames. Without a renderer, set or found on the object, both steps do nothing.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Records a sprite's colour and whether it is drawn.</summary>
public class RecordSpriteRenderer : Recordable
{
    public SpriteRenderer? _renderer;

    protected override void OnCreate() => _renderer ??= GetComponent<SpriteRenderer>();

    public override RecordableData? GetRecordableData() => new RecordSpriteRendererData();

    protected override void Fill(RecordableData data)
    {
        if (_renderer == null) return;
        var d = (RecordSpriteRendererData)data;
        d.color = _renderer.Color;
        d.enabled = _renderer.Enabled;
    }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (_renderer == null || frame1 is not RecordSpriteRendererData a || frame2 is not RecordSpriteRendererData b) return;
        _renderer.Color = Color.Lerp(a.color, b.color, interpolation);
        // Only the colour blends; visibility comes from frame1 alone and so switches on a frame
        // boundary.
        _renderer.Enabled = a.enabled;
    }
}
