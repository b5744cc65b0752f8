using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>Once the menu is up, says which characters the player has just earned (by reaching their belt).</summary>
public sealed class NewCharacterToast : Component
{
    public readonly List<string> names = new();
    public string term = "characters.new";

    protected override void Update()
    {
        if (names.Count == 0) { Enabled = false; return; }
        if (StateController.script is not { } states || !states.IsState(UIState.MAIN_MENU)) return;
        ToastManager.script?.ShowToast(string.Format(System.Globalization.CultureInfo.CurrentCulture, Localization.Get(term), string.Join(", ", names)));
        names.Clear();
        Enabled = false;
    }
}
