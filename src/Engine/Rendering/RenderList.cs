using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// Every enabled renderer and camera of one engine: what the host walks each frame to draw. Lists are
/// kept in arrays and read by index, so walking them allocates nothing. As a system it notes the cameras'
/// poses after each fixed step, which lets a camera moved in fixed steps be drawn between them.
/// </summary>
public sealed class RenderList : IEngineSystem
{
    private Renderer[] _renderers = new Renderer[256];
    private int _rendererCount;
    private Camera[] _cameras = new Camera[4];
    private int _cameraCount;
    private long _nextSequence;
    private uint _nextSeedIndex;

    public static RenderList For(GameEngine engine) => engine.GetOrCreateService(static _ => new RenderList());

    /// <summary>After physics, so the poses noted are the ones the step ended with.</summary>
    public int Order => 1000;

    public void FixedStep(float dt)
    {
        for (int i = 0; i < _cameraCount; i++) _cameras[i].RecordFixedStepPose();
    }

    public void LateStep()
    {
        for (int i = 0; i < _cameraCount; i++) _cameras[i].CheckMovedOutsideFixedSteps();
    }

    public int RendererCount => _rendererCount;
    public Renderer GetRenderer(int index) => _renderers[index];

    public int CameraCount => _cameraCount;
    /// <summary>Cameras in drawing order: by depth, then by when they were enabled.</summary>
    public Camera GetCamera(int index) => _cameras[index];

    /// <summary>The run's seed; particle systems without their own seed derive theirs from it.</summary>
    public uint Seed { get; set; } = 1;

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameraCount; i++)
                if (_cameras[i].SceneObject.CompareTag(Camera.MainCameraTag)) return _cameras[i];
            for (int i = 0; i < _cameraCount; i++)
                if (_cameras[i].TargetTexture == null) return _cameras[i];
            return null;
        }
    }

    /// <summary>Re-sorts the cameras by depth (depths may change at any time; the host calls this each frame).</summary>
    public void SortCameras()
    {
        // insertion sort: a handful of cameras, nearly always already in order, and stable
        for (int i = 1; i < _cameraCount; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }

    internal uint NextAutoSeed() => XorShift32.Mix(Seed, _nextSeedIndex++);

    internal void Add(Renderer r)
    {
        if (r.ListSlot >= 0) return;
        if (_rendererCount == _renderers.Length) Array.Resize(ref _renderers, _rendererCount * 2);
        r.Sequence = ++_nextSequence;
        r.ListSlot = _rendererCount;
        _renderers[_rendererCount++] = r;
    }

    internal void Remove(Renderer r)
    {
        int i = r.ListSlot;
        if (i < 0 || i >= _rendererCount || _renderers[i] != r) return;
        var last = _renderers[--_rendererCount];
        _renderers[i] = last;
        last.ListSlot = i;
        _renderers[_rendererCount] = null!;
        r.ListSlot = -1;
    }

    internal void AddCamera(Camera c)
    {
        for (int i = 0; i < _cameraCount; i++) if (_cameras[i] == c) return;
        if (_cameraCount == _cameras.Length) Array.Resize(ref _cameras, _cameraCount * 2);
        _cameras[_cameraCount++] = c;
        SortCameras();
    }

    internal void RemoveCamera(Camera c)
    {
        for (int i = 0; i < _cameraCount; i++)
        {
            if (_cameras[i] != c) continue;
            Array.Copy(_cameras, i + 1, _cameras, i, _cameraCount - i - 1);
            _cameras[--_cameraCount] = null!;
            return;
        }
    }
}
