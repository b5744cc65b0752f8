using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Binds a canvas to the camera object named <see cref="cameraName"/>, and binds it again after a scene load
/// has taken that camera away (the interface camera lives in the scene, the canvas may outlive it).
/// </summary>
public class CanvasCamera : Component
{
    public string cameraName = "CameraUI";
    public IWorldCameraCanvas? _canvas;

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private SceneManager? _listeningTo;

    protected override void OnCreate()
    {
        _canvas ??= GetComponent<IWorldCameraCanvas>();
        if (_canvas == null)
        {
            Log.Error("CanvasCamera on '" + Name + "': no canvas to bind");
            return;
        }
        _canvas.WorldCamera = FindCamera();
        _onSceneLoaded = OnSceneLoaded;
        _listeningTo = Engine.Scenes;
        _listeningTo.SceneLoaded.AddListener(_onSceneLoaded);
    }

    protected override void OnDestroy()
    {
        if (_listeningTo != null && _onSceneLoaded != null) _listeningTo.SceneLoaded.RemoveListener(_onSceneLoaded);
        _listeningTo = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_canvas == null) return;
        var current = _canvas.WorldCamera;
        if (current == null || current.IsDestroyed) _canvas.WorldCamera = FindCamera();
    }

    private Camera? FindCamera() => SceneObject.Find(cameraName)?.GetComponent<Camera>();
}
