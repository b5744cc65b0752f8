using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. It looks at its transform's position, turned by its rotation, and shows
/// <see cref="OrthographicSize"/> world units from the centre to the top edge. Cameras draw in order of
/// <see cref="Depth"/>; each sees the objects whose layer is in <see cref="CullingMask"/>, and draws to the
/// screen or, with <see cref="TargetTexture"/>, into an off-screen image. Screen positions are pixels with
/// the origin at the bottom left and y up, over the screen size the input model reports. A camera moved in fixed
/// steps is drawn between its last two fixed-step poses, as bodies are (<see cref="Interpolate"/>).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;
    private bool _interpolate = true;
    private CameraPose _fixedBefore, _fixedAfter;   // at the end of the last two fixed steps
    private int _fixedPoses;                         // how many of those two follow on without a move in between

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(0.001f, value);
    }

    public float Depth { get; set; }
    public Color ClearColor { get; set; } = new(0.18f, 0.24f, 0.33f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;
    public RenderTextureRef? TargetTexture { get; set; }
    /// <summary>Applied in order to this camera's finished image.</summary>
    public List<PostProcessMaterial> PostProcess { get; } = new();

    /// <summary>The camera tagged "MainCamera", else the first screen camera by depth; null if there is none.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = GameEngine.Current;
            return engine == null ? null : RenderList.For(engine).MainCamera;
        }
    }

    /// <summary>Pixels of the image this camera draws: its target's, or the screen's.</summary>
    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture != null) return new Vector2(TargetTexture.Width, TargetTexture.Height);
            var input = Engine.Input;
            return new Vector2(Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
        }
    }

    public float Aspect { get { var s = PixelSize; return s.X / s.Y; } }
    public float PixelsPerUnit => PixelSize.Y / (2f * _orthographicSize);
    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 WorldSize => new(2f * _orthographicSize * Aspect, 2f * _orthographicSize);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// On (the default): while the camera moves only in fixed steps (a rig following bodies there), it is drawn
    /// between its last two fixed-step poses, as far along as <see cref="GameTime.FixedStepAlpha"/>, just as the
    /// bodies are, so a followed body holds still on screen and the world slides evenly. Moved by per-frame code,
    /// or teleported there, it is drawn exactly where it is. Screen and world conversions always use the transform.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set { _interpolate = value; _fixedPoses = 0; }
    }

    /// <summary>The transform's pose and the size, as game logic sees them.</summary>
    public CameraPose Pose => new(Transform.Position, Transform.Rotation, _orthographicSize);

    /// <summary>The pose the camera is drawn from this frame.</summary>
    public CameraPose DrawnPose
    {
        get
        {
            var now = Pose;
            if (!_interpolate || _fixedPoses < 2 || !now.Equals(_fixedAfter)) return now;
            return CameraPose.Lerp(_fixedBefore, _fixedAfter, Engine.Time.FixedStepAlpha);
        }
    }

    /// <summary>Called after every fixed step: the pose that step left.</summary>
    internal void RecordFixedStepPose()
    {
        _fixedBefore = _fixedAfter;
        _fixedAfter = Pose;
        if (_fixedPoses < 2) _fixedPoses++;
    }

    /// <summary>Called at the end of every frame: a move made outside the fixed steps starts the record afresh.</summary>
    internal void CheckMovedOutsideFixedSteps()
    {
        if (_fixedPoses > 0 && !Pose.Equals(_fixedAfter)) _fixedPoses = 0;
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var size = PixelSize;
        var fromCentre = (screen - size * 0.5f) * (2f * _orthographicSize / size.Y);
        return Transform.Position + Mathf.Rotate(fromCentre, Transform.Rotation);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var size = PixelSize;
        var fromCentre = Mathf.Rotate(world - Transform.Position, -Transform.Rotation);
        return fromCentre * (size.Y / (2f * _orthographicSize)) + size * 0.5f;
    }

    /// <summary>Viewport coordinates run from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 ViewportToWorld(Vector2 viewport) => ScreenToWorld(viewport * PixelSize);
    public Vector2 WorldToViewport(Vector2 world) => WorldToScreen(world) / PixelSize;
    public Vector2 ScreenToViewport(Vector2 screen) => screen / PixelSize;
    public Vector2 ViewportToScreen(Vector2 viewport) => viewport * PixelSize;

    /// <summary>The world box the view covers (the view's rotated rectangle, boxed).</summary>
    public RenderBounds GetWorldBounds() => BoundsOf(Pose);

    /// <summary>The world box the view covers as drawn this frame (see <see cref="DrawnPose"/>).</summary>
    public RenderBounds GetDrawnWorldBounds() => BoundsOf(DrawnPose);

    private RenderBounds BoundsOf(in CameraPose pose)
    {
        var half = new Vector2(pose.OrthographicSize * Aspect, pose.OrthographicSize);
        var m = Matrix3x2.CreateRotation(pose.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(pose.Position);
        return RenderBounds.Transformed(-half, half, m);
    }

    protected internal override void OnEnable() => RenderList.For(Engine).AddCamera(this);
    protected internal override void OnDisable() => RenderList.For(Engine).RemoveCamera(this);
}
