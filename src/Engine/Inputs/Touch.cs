using System.Numerics;

namespace Pummox.Engine.Inputs;

/// <summary>One finger this frame. Positions are screen pixels, origin at the bottom left, y up.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;

    public Touch(int fingerId, Vector2 position, TouchPhase phase, Vector2 delta = default)
    {
        FingerId = fingerId; Position = position; Phase = phase; DeltaPosition = delta;
    }
}
