namespace Pummox.Game;

/// <summary>The ground probe the camera plugins use when none is set on them.</summary>
public static class CameraGroundProbe
{
    /// <summary>Null until a physics world can answer; with none, the view reads as free of ground.</summary>
    public static IGroundProbe? Default => null;
}
