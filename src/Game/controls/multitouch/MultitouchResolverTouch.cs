using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Finger events from the platform's touches, in the platform's order.</summary>
public sealed class MultitouchResolverTouch : MultitouchResolver
{
    // fingers that landed this frame: a move reported in the same frame only updates the position
    private readonly List<int> _landedThisFrame = new();

    public override void Update(InputState input)
    {
        _landedThisFrame.Clear();
        int count = input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began: Land(touch); break;
                case TouchPhase.Moved: Drag(touch); break;
                case TouchPhase.Ended: Lift(touch, canceled: false); break;
                case TouchPhase.Canceled: Lift(touch, canceled: true); break;
            }
        }
    }

    private void Land(Touch touch)
    {
        var data = GetFingerData(touch.FingerId, create: true)!;
        data.pos = touch.Position;
        data.IsCanceled = false;
        _landedThisFrame.Add(touch.FingerId);
        DispatchFingerDown(data);
    }

    private void Drag(Touch touch)
    {
        var data = GetFingerData(touch.FingerId, create: false);
        if (data == null) return;
        data.pos = touch.Position;
        if (!_landedThisFrame.Contains(touch.FingerId)) DispatchFingerMove(data);
    }

    /// <summary>
    /// A cancelled finger lifts too (flagged), so the scheme that holds it lets go instead of waiting for a lift
    /// that never comes.
    /// </summary>
    private void Lift(Touch touch, bool canceled)
    {
        var data = GetFingerData(touch.FingerId, create: false);
        if (data == null) return;
        data.pos = touch.Position;
        data.IsCanceled = canceled;
        DispatchFingerUp(data);
        RemoveFingerData(touch.FingerId);
    }
}
