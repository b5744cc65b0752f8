using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game's camera rig. Each fixed step it works out where the fight is from its targets, eases the camera
/// there with its mover, adds the offsets, zoom and rotation of its plugins and writes the result to the camera
/// on the same object. It freezes with the game, and game code reaches it through <see cref="script"/>.
/// </summary>
public class Camera2D : Pauseable
{
    private static Camera2D? _script;
    private static readonly Action ResetAction = static () => _script = null;

    static Camera2D() => StaticState.Register(ResetAction);

    /// <summary>The target set; when left empty, the one on the same object.</summary>
    public Camera2DTargets? targets;

    private Camera? _camera;
    private CameraInfo _info = new();
    private Camera2DMover? _mover;
    private readonly List<Camera2DPlugin> _plugins = new();
    private bool _reportedLostParts;

    /// <summary>The last rig created; kept (even once destroyed) until the next one is.</summary>
    public static Camera2D? script => _script;

    public CameraInfo GetInfo() => _info;

    public Camera? GetCamera() => _camera;

    /// <summary>The plugins that take part in the step, in the order they are summed.</summary>
    public IReadOnlyList<Camera2DPlugin> Plugins => _plugins;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>(includeInactive: true);
        targets ??= GetComponent<Camera2DTargets>();
        _mover = GetComponent<Camera2DMover>();
        _plugins.Clear();
        SceneObject.GetComponents(_plugins);
        _info = new CameraInfo { targets = targets };
        _script = this;
        if (_camera == null) Log.Error("Camera2D on '" + Name + "': no Camera on the object; the rig does nothing");
        if (_mover == null) Log.Error("Camera2D on '" + Name + "': no Camera2DMover on the object; the rig does nothing");
        if (targets == null) Log.Warning("Camera2D on '" + Name + "': no target set; the camera stays where it is");
    }

    protected override void Start()
    {
        base.Start();
        _info.originalPosition = Transform.Position;
        if (_camera == null) return;
        _info.position = _camera.Transform.Position;
        _info.oldTargetPosition = _info.position;
        _info.orthographicSize = _camera.OrthographicSize;
        _info.originalOrthographicSize = _camera.OrthographicSize;
        // with nothing to frame yet, hold the authored view rather than drift to the world origin
        if (targets != null && targets.targets.Count == 0) targets.targetPosition = _info.position;
    }

    protected override void FixedUpdateWithPause()
    {
        float dt = deltaTimeFixed;
        if (dt == 0f) return;
        if (_camera == null || _mover == null) return; // said so on creation
        if (_camera.IsDestroyed || _mover.IsDestroyed)
        {
            if (!_reportedLostParts) Log.Error("Camera2D on '" + Name + "': its camera or mover was destroyed; the rig stops");
            _reportedLostParts = true;
            return;
        }
        var info = _info;
        var mover = _mover;
        targets?.CalculateTargetPosition();

        var p = mover.GetPosition(info, dt);
        info.velocity = (p - info.position) / dt;
        info.speed = info.velocity.Length();
        info.position = p;

        var moverSum = Vector2.Zero;
        for (int i = 0; i < _plugins.Count; i++)
            if (TakesPart(_plugins[i])) moverSum += _plugins[i].GetMoverOffset(mover, info, dt);
        info.targetMoverOffset = moverSum;

        info.moverOffset = mover.GetOffset(info, dt);

        var postSum = Vector2.Zero;
        for (int i = 0; i < _plugins.Count; i++)
            if (TakesPart(_plugins[i])) postSum += _plugins[i].GetPositionOffsetPostMover(mover, info, dt);
        info.offsetPostMover = postSum;

        float zoom = 0f;
        for (int i = 0; i < _plugins.Count; i++)
            if (TakesPart(_plugins[i])) zoom += _plugins[i].GetZoomOffset(mover, info, dt);
        info.orthographicSize = info.originalOrthographicSize + zoom;
        _camera.OrthographicSize = info.orthographicSize;

        float rotation = 0f;
        for (int i = 0; i < _plugins.Count; i++)
            if (TakesPart(_plugins[i])) rotation += _plugins[i].GetRotationOffset(mover, info, dt);
        info.rotation = rotation;
        _camera.Transform.LocalRotation = rotation;

        // targets are world points, so the camera is placed in the world, wherever the rig hangs
        _camera.Transform.Position = info.position + info.moverOffset + info.offsetPostMover;

        if (targets != null) info.oldTargetPosition = targets.targetPosition;
        info.oldTargetMoverOffset = info.targetMoverOffset;
    }

    private static bool TakesPart(Camera2DPlugin plugin) => plugin.IsActiveAndEnabled;

    public bool HasPlugin<T>() where T : Camera2DPlugin => GetPlugin<T>() != null;

    public T? GetPlugin<T>() where T : Camera2DPlugin => GetComponent<T>();

    /// <summary>The plugin of type <typeparamref name="T"/> on the rig, added (and taking part from the next step) if missing.</summary>
    public T AddPlugin<T>() where T : Camera2DPlugin, new()
    {
        var existing = GetPlugin<T>();
        if (existing != null) return existing;
        var added = AddComponent<T>();
        _plugins.Add(added);
        return added;
    }

    public void RemovePlugin<T>() where T : Camera2DPlugin
    {
        var plugin = GetPlugin<T>();
        if (plugin == null) return;
        _plugins.Remove(plugin);
        Engine.Destroy(plugin);
    }
}
