/*
 * Animates a panel with a two-step scale: past its size first, then to its final value, after
 * which an optional callback runs. Closing uses that callback to deactivate objects only once the
 * shrink has been seen.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Gives a small panel a springy scale when it opens and closes.</summary>
public class PopupController : Component
{
    public Transform? popupChild;

    protected Transform Panel => popupChild ?? Transform;

    protected override void OnEnable() => Pop(Panel, 1.1f, 1f, null);

    public void OnCloseBtn() => Pop(Panel, 1.1f, 0.5f, () => SceneObject.SetActive(false));

    public void OnClosePopup(Transform next)
    {
        // Held in a local so the callback deactivates the panel that was animated, even if
        // popupChild changes meanwhile.
        var panel = Panel;
        Pop(panel, 1.1f, 0.5f, () =>
        {
            panel.SceneObject.SetActive(false);
            next.SceneObject.SetActive(true);
            Pop(next, 1.7f, 1.5f, null);
        });
    }

    protected static void Pop(Transform target, float over, float to, Action? done)
    {
        // Clears scaling still running on the target, so an opening and a closing don't fight over
        // it.
        Tweens.Kill(target);
        Tweens.Scale(target, over, 0.2f).SetUpdate(true).OnComplete(() =>
            Tweens.Scale(target, to, 0.2f).SetUpdate(true).OnComplete(done));
    }
}
