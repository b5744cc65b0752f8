using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Opens a stored link (a social page, the privacy policy) with the system's handler.</summary>
public sealed class ButtonOpenLink : UIButton
{
    public SocialLinks? _url;

    protected override void ClickAction()
    {
        if (_url == null || string.IsNullOrEmpty(_url.link)) { Log.Warning("ButtonOpenLink: no link set"); return; }
        Log.Info("Button link opened : " + _url.link);
        SystemHandler.Current.Open(_url.link);
    }
}
