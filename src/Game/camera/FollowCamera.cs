using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Keeps a second camera (an overlay or effects camera) at the zoom, and optionally the depth, of another.</summary>
public class FollowCamera : Component
{
    public Camera? cameraToFollow;
    public float orthographicSizeScale = 1f;
    public bool _matchDepth;

    private Camera? _camera;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null) Log.Error("FollowCamera on '" + Name + "': no Camera on the object");
    }

    protected override void Update()
    {
        if (_camera == null || cameraToFollow == null || cameraToFollow.IsDestroyed) return;
        _camera.OrthographicSize = cameraToFollow.OrthographicSize * orthographicSizeScale;
        if (_matchDepth) _camera.Depth = cameraToFollow.Depth;
    }
}
