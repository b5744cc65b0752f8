using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Steps to the next language the game has texts for; its label shows the current language's own name.</summary>
public sealed class ButtonLanguage : UIButton
{
    public Text? label;
    private readonly Action _relabel;
    private Event? _subscribed;

    public ButtonLanguage() => _relabel = Relabel;

    protected override void OnCreate()
    {
        base.OnCreate();
        _subscribed = Localization.LanguageChanged;
        _subscribed.AddListener(_relabel);
        Relabel();
    }

    protected override void ClickAction() => Localization.SetLanguage(Localization.NextLanguage());

    private void Relabel() { if (label != null) label.Value = Localization.Get("language.name"); }

    protected override void OnDestroy() => _subscribed?.RemoveListener(_relabel);
}
