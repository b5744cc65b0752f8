using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Keeps a text showing its term in the current language, re-applied when the language changes.</summary>
public sealed class LocalizedText : Component
{
    public string term = "";
    public Text? text;
    /// <summary>When set, fills the term's {0} (a key the player bound, say) each time the text is applied.</summary>
    public Func<string>? argument;

    private readonly Action _apply;
    private Event? _subscribed;

    public LocalizedText() => _apply = Apply;

    protected override void OnCreate()
    {
        text ??= GetComponent<Text>();
        Apply();
        _subscribed = Localization.LanguageChanged;
        _subscribed.AddListener(_apply);
    }

    /// <summary>Keeps <paramref name="text"/> showing <paramref name="term"/>; returns the text.</summary>
    public static Text Bind(Text text, string term)
    {
        text.SceneObject.Add(new LocalizedText { term = term, text = text });
        return text;
    }

    /// <summary>Keeps <paramref name="text"/> showing <paramref name="term"/> with its {0} filled by <paramref name="argument"/>.</summary>
    public static Text Bind(Text text, string term, Func<string> argument)
    {
        text.SceneObject.Add(new LocalizedText { term = term, text = text, argument = argument });
        return text;
    }

    /// <summary>Keeps the "label" text under a button showing <paramref name="term"/>.</summary>
    public static void BindLabel(Component button, string term)
    {
        var label = button.Transform.Find("label")?.SceneObject.GetComponent<Text>();
        if (label != null) Bind(label, term);
    }

    public void Apply()
    {
        if (text == null || text.IsDestroyed || term.Length == 0) return;
        string value = Localization.Get(term);
        text.Value = argument == null ? value : string.Format(value, argument());
    }

    protected override void OnDestroy() => _subscribed?.RemoveListener(_apply);
}
