namespace Pummox.Game;

/// <summary>The ground probe the camera plugins use when none is set on them.</summary>
public static class CameraGroundProbe
{
    public static IGroundProbe Default => PhysicsGroundProbe.Instance;
}
