using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Cameras;

/// <summary>Small camera-rig scenes. The clock ticks 0.02 s frames so that every frame is exactly one fixed step.</summary>
internal static class CameraFixture
{
    public const float Step = 0.02f;

    public static HeadlessHost Host(float step = Step) => new(new FixedFrameClock(step));

    /// <summary>A rig object with a camera of <paramref name="size"/>, fight targets, the standard mover and the plugins added by <paramref name="plugins"/>.</summary>
    public static Camera2D Rig(HeadlessHost host, Action<SceneObject>? plugins = null, float size = 5f, Vector2 at = default,
        bool withPauseManager = false, Action? more = null)
    {
        Camera2D? rig = null;
        host.LoadScene("camera", _ =>
        {
            if (withPauseManager) new SceneObject("pause").Add(new PauseManager());
            var o = new SceneObject("Main Camera");
            o.Transform.Position = at;
            o.Add(new Engine.Rendering.Camera { OrthographicSize = size });
            var targets = o.Add(new Camera2DTargetsPummox());
            o.Add(new Camera2DMoverStandard());
            plugins?.Invoke(o);
            rig = o.Add(new Camera2D { targets = targets });
            more?.Invoke();
        });
        return rig!;
    }

    public static Transform Point(string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>Hand-made rig state for asking a plugin directly.</summary>
    public static CameraInfo Info(Vector2 position = default, Vector2 velocity = default) =>
        new() { position = position, velocity = velocity, speed = velocity.Length() };

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Flat ground at a height: every ray that starts above it and reaches it hits.</summary>
internal sealed class FlatGround : IGroundProbe
{
    public float Height;
    public int Casts;

    public FlatGround(float height) { Height = height; }

    public bool CastDown(Vector2 origin, float distance, int layerMask, out float hitDistance)
    {
        Casts++;
        hitDistance = origin.Y - Height;
        return hitDistance >= 0f && hitDistance <= distance;
    }
}
