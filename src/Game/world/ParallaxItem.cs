using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Backdrop scenery that follows the camera by a share of its movement: 1 keeps it fixed on screen along the
/// applied axes, 0 leaves it in the world, values between make distant layers drift slower than near ones.
/// </summary>
public class ParallaxItem : Component
{
    public float _value = 1f;
    public bool _applyX = true;
    public bool _applyY;

    public Transform? _camera;
    public Vector2 _cameraStartPosition;
    public Vector2 _startPosition;
    public Vector2 _offset;

    protected override void Start()
    {
        _camera ??= Camera2D.script?.GetCamera()?.Transform ?? Camera.Main?.Transform;
        if (_camera == null) Log.Warning($"ParallaxItem '{Name}': no camera to follow");
        else _cameraStartPosition = _camera.Position;
        _startPosition = Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (_camera == null || _camera.SceneObject.IsDestroyed) return;
        var moved = (_camera.Position - _cameraStartPosition) * _value;
        _offset = new Vector2(_applyX ? moved.X : 0f, _applyY ? moved.Y : 0f);
        Transform.Position = _startPosition + _offset;
    }
}
