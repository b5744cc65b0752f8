/*
 * Copies the camera's orthographic size into a RecordCamaraData and, in a replay, blends between
 * two such frames. Without a camera, set or found on the object, both steps do nothing.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Records an orthographic camera's size. A replay does not freeze the camera's object.</summary>
public class RecordCamera : Recordable
{
    public Camera? _camera;

    protected override void OnCreate() => _camera ??= GetComponent<Camera>();

    public override RecordableData? GetRecordableData() => new RecordCamaraData();

    protected override void Fill(RecordableData data)
    {
        if (_camera != null) ((RecordCamaraData)data).orthographicSize = _camera.OrthographicSize;
    }

    public override void StartReplay() { }

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (_camera == null || frame1 is not RecordCamaraData a || frame2 is not RecordCamaraData b) return;
        // Sizes 5 and 7 at interpolation 0.5 give 6.
        _camera.OrthographicSize = Mathf.Lerp(a.orthographicSize, b.orthographicSize, interpolation);
    }
}
