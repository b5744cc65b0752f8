using Pummox.Engine;

namespace Pummox.Game;

/// <summary>On a character still out of reach: shows the belt that unlocks it; a tap says which belt to reach.</summary>
public class UnlockWithXPButton : UIButton
{
    public Image? _beltImage;
    public Text? _beltText;
    public XPItem? belt;

    public void SetBelt(XPItem item)
    {
        belt = item;
        if (_beltImage != null) _beltImage.Color = item.color;
        if (_beltText != null) _beltText.Value = BeltText(item);
    }

    /// <summary>Never clickable: the belt is earned in play. The refusal's toast names it.</summary>
    public override bool CanClick() => false;

    protected override void ClickDenied()
    {
        if (belt != null) ToastManager.script?.ShowToast(string.Format(Localization.Get("characters.reach_belt"), BeltText(belt)));
    }

    private static string BeltText(XPItem item) => Localization.Get("belt." + item.name);
}
