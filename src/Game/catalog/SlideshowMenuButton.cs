using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A page button of the catalog: shows its mark while its page is on show, and turns to its page.</summary>
public sealed class SlideshowMenuButton : UIButton
{
    public int index;
    public OverlayCatalog? catalog;
    public SceneObject? _mark;

    public bool IsMarked => _mark != null && _mark.ActiveSelf;

    public void SetMarked(bool marked) => _mark?.SetActive(marked);

    protected override void ClickAction() => catalog?.GoToPage(index, true);
}
