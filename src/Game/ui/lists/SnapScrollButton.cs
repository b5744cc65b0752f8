using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An element of a snapping list that, clicked, brings itself to the list's middle; not while the list is dragged.</summary>
public class SnapScrollButton : UIButton
{
    public SnapScroll? snapScroll;

    protected override void OnCreate()
    {
        base.OnCreate();
        snapScroll ??= SceneObject.GetComponentInParent<SnapScroll>();
    }

    public override bool CanClick() => base.CanClick() && snapScroll?.IsScrolling() != true;

    protected override void ClickAction()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (snapScroll != null && rect != null) snapScroll.SnapTo(rect);
    }
}
