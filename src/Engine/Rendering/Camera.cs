using System.Numerics;

namespace Pummox.Engine;

/// <summary>
/// An orthographic 2D camera. It looks at its transform's position, turned by its rotation, and shows
/// <see cref="OrthographicSize"/> world units from the centre to the top edge. Cameras draw in order of
/// <see cref="Depth"/>; each sees the objects whose layer is in <see cref="CullingMask"/>, and draws to the
/// screen or, with <see cref="TargetTexture"/>, into an off-screen image. Screen positions are pixels with
/// the origin at the bottom left and y up, over the screen size the input model reports.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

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
    public RenderBounds GetWorldBounds()
    {
        var half = WorldSize * 0.5f;
        var m = Matrix3x2.CreateRotation(Transform.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(Transform.Position);
        return RenderBounds.Transformed(-half, half, m);
    }

    protected internal override void OnEnable() => RenderList.For(Engine).AddCamera(this);
    protected internal override void OnDisable() => RenderList.For(Engine).RemoveCamera(this);
}
