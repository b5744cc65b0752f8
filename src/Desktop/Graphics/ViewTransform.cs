using System.Numerics;
using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// A camera's mapping from world units (y up) to the pixels of the image it draws (origin top left, y down,
/// as raylib draws).
/// </summary>
internal readonly struct ViewTransform
{
    public readonly Matrix3x2 WorldToPixels;
    public readonly float PixelsPerUnit;
    /// <summary>The camera's rotation in degrees (counter-clockwise in the world).</summary>
    public readonly float Rotation;
    public readonly Vector2 Size;

    public ViewTransform(Vector2 position, float rotation, float orthographicSize, Vector2 pixelSize)
    {
        Size = pixelSize;
        Rotation = rotation;
        PixelsPerUnit = pixelSize.Y / (2f * orthographicSize);
        WorldToPixels = Matrix3x2.CreateTranslation(-position)
                        * Matrix3x2.CreateRotation(-rotation * Mathf.Deg2Rad)
                        * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
                        * Matrix3x2.CreateTranslation(pixelSize * 0.5f);
    }

    /// <summary>The camera as drawn this frame (between its fixed-step poses when a rig moves it there).</summary>
    public static ViewTransform For(Camera camera, Vector2 pixelSize)
    {
        var pose = camera.DrawnPose;
        return new(pose.Position, pose.Rotation, pose.OrthographicSize, pixelSize);
    }

    public Vector2 ToPixels(Vector2 world) => Vector2.Transform(world, WorldToPixels);
    public Vector2 DirectionToPixels(Vector2 world) => Vector2.TransformNormal(world, WorldToPixels);
}
