using System.Numerics;
using Pummox.Engine;
using EngineInput = Pummox.Engine.Inputs.Input;

namespace Pummox.Game;

/// <summary>
/// One finger (or the held mouse button) from its landing to its lifting: where it is in screen pixels, and the
/// same place in the world, in the viewport and in physical units. The resolver reuses records of lifted fingers,
/// so keep the values, not the record.
/// </summary>
public sealed class FingerData
{
    public const float _oneCentimeterInInches = 0.393701f;
    /// <summary>What a screen that reports no density is taken to have.</summary>
    private const float FallbackDpi = 96f;

    private static bool _warnedNoCamera;

    static FingerData() => StaticState.Register(static () => _warnedNoCamera = false);

    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 pos;
    internal int _fingerId;
    /// <summary>The interface's id for this pointer (the mouse has its own there).</summary>
    internal int _pointerId;

    internal FingerData(int fingerId, int pointerId) { Reset(fingerId, pointerId); }

    /// <summary>Set on the lift of a finger the platform took away (a system gesture, a call); it should not act.</summary>
    public bool IsCanceled { get; internal set; }

    public int GetFingerId() => _fingerId;

    public Vector2 GetWorldPos()
    {
        var camera = MainCamera();
        return camera == null ? pos : camera.ScreenToWorld(pos);
    }

    /// <summary>0 to 1 from the bottom left of the screen.</summary>
    public Vector2 GetViewportPos()
    {
        var camera = MainCamera();
        if (camera != null) return camera.ScreenToViewport(pos);
        var input = EngineInput.State;
        return pos / new Vector2(Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
    }

    public Vector2 GetPosInInches()
    {
        float dpi = EngineInput.State.Dpi;
        // a screen that reports no density would put every finger at infinity and every drag past any threshold
        if (!(dpi > 0f)) dpi = FallbackDpi;
        return pos / dpi;
    }

    public Vector2 GetPosInCentimeters() => GetPosInInches() / _oneCentimeterInInches;

    /// <summary>Whether the interface has this pointer (it is over a raycast target, or pressed one).</summary>
    public bool IsOverInterface() => EventSystem.IsPointerOverUI(_pointerId);

    internal void Reset(int fingerId, int pointerId)
    {
        _fingerId = fingerId;
        _pointerId = pointerId;
        pos = Vector2.Zero;
        IsCanceled = false;
    }

    private static Camera? MainCamera()
    {
        var camera = Camera.Main;
        if (camera == null && !_warnedNoCamera)
        {
            _warnedNoCamera = true;
            Log.Warning("FingerData: there is no main camera; finger positions are used as they are on screen.");
        }
        return camera;
    }
}
