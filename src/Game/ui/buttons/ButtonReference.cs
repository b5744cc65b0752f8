/*
 * Passes its click on to otherButton, and does nothing when none is set.
 */
namespace Pummox.Game;

/// <summary>Clicks another button.</summary>
public sealed class ButtonReference : UIButton
{
    public ButtonBase? otherButton;
    protected override void ClickAction() => otherButton?.Click();
}
