/*
 * Polls the left button each frame and keeps one finger record while it is held. The record's
 * presence tells a fresh press from a continuing one, so a press raises down once and later frames
 * raise move only when the position changed.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Finger events from the left mouse button, as finger 0.</summary>
public sealed class MultitouchResolverMouseButton : MultitouchResolver
{
    public const int MouseFingerId = 0;
    private const int LeftButton = 0;

    public override void Update(InputState input)
    {
        if (input.GetMouseButton(LeftButton))
        {
            var data = GetFingerData(MouseFingerId, create: false);
            if (data == null)
            {
                data = GetFingerData(MouseFingerId, create: true)!;
                data.pos = input.MousePosition;
                DispatchFingerDown(data);
            }
            else if (input.MousePosition != data.pos)
            {
                data.pos = input.MousePosition;
                DispatchFingerMove(data);
            }
        }

        // The record goes back for reuse only after the up handlers have read its final position.
        if (input.GetMouseButtonUp(LeftButton))
        {
            var data = GetFingerData(MouseFingerId, create: false);
            if (data == null) return;
            data.pos = input.MousePosition;
            DispatchFingerUp(data);
            RemoveFingerData(MouseFingerId);
        }
    }

    protected override int PointerIdOf(int fingerId) => EventSystem.MousePointerId;
}
