using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>Opens the previewed pop-ups once the stand-in game is up: a toast, and a confirmation, the rating or the settings.</summary>
public sealed class OverlayPreviewDirector : Component
{
    public ObjectTemplate? overlay;
    public string messageTerm = "";
    public string toastTerm = "";

    protected override void Start()
    {
        if (overlay != null)
        {
            var made = overlay.Instantiate(Engine, default).GetComponent<Overlay>();
            if (made is OverlayConfirm confirm && messageTerm.Length > 0) confirm.SetMessage(Localization.Get(messageTerm));
            if (made != null) OverlayManager.script?.AddOverlay(made, false);
        }
        if (toastTerm.Length > 0) ToastManager.script?.ShowToast(Localization.Get(toastTerm));
    }
}
