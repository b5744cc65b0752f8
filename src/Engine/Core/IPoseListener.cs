namespace Pummox.Engine.Core;

/// <summary>Hears world pose writes on a transform (and above it) made by anything but the physics sync.</summary>
internal interface IPoseListener
{
    void OnWorldPoseWritten(Transform transform);
}
