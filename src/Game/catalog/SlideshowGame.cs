using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One game's page: its hero picture and icon, title and tagline in its accent colour, and its store button with the
/// call to action (words, or a picture when the feed gives a ".png"). Texts follow the language as it changes.
/// </summary>
public sealed class SlideshowGame : Component
{
    public XMLGame? data;
    public CatalogImage? hero, icon;
    public Image? iconFrame;
    /// <summary>The icon's whole frame (shadow and all), hidden when the game has no icon.</summary>
    public SceneObject? iconHolder;
    public Text? title, tagline;
    public CatalogLinkButton? heroLink, downloadLink;
    public Image? downloadBackground;
    public Text? downloadText;
    public CatalogImage? downloadTextImage;
    public Transform? downloadContainer;
    /// <summary>Shapes tinted with the game's accent (the hero's stand-in art, the frame).</summary>
    public readonly List<Image> accentShapes = new();

    private readonly Action _onLanguage;
    private float _scaleFrom, _scaleTo, _scaleT = 1f, _delay, _duration = 0.1f;
    private Ease _ease = Ease.InBack;

    public SlideshowGame() => _onLanguage = ApplyTexts;

    public void Setup(XMLGame game, CatalogSettings settings)
    {
        data = game;
        var accent = game.colors.Accent;
        string stamp = settings.GetAssetsStamp();
        hero?.Load(WithStamp(game.images.hero.GetLocalizedText(), stamp));
        string iconUrl = game.images.icon.GetLocalizedText();
        if (iconUrl.Length > 0)
        {
            if (iconFrame != null) iconFrame.Color = accent;
            icon?.Load(WithStamp(iconUrl, stamp));
        }
        else
        {
            (iconHolder ?? iconFrame?.SceneObject)?.SetActive(false);
            // the title takes the icon's room
            if (title?.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                float left = rect.AnchoredPosition.X;
                rect.AnchoredPosition = new System.Numerics.Vector2(0f, rect.AnchoredPosition.Y);
                rect.SizeDelta += new System.Numerics.Vector2(left, 0f);
            }
        }
        foreach (var s in accentShapes) s.Color = new Color(accent.R, accent.G, accent.B, s.Color.A);
        if (title != null) title.Color = accent;
        if (tagline != null) tagline.Color = accent.Shade(0.75f);
        if (downloadBackground != null) downloadBackground.Color = accent;
        string link = game.links.GetDeviceText();
        foreach (var b in new[] { heroLink, downloadLink })
        {
            if (b == null) continue;
            b.url = link;
            b.game = game;
        }
        ApplyTexts();
        Localization.LanguageChanged.AddListener(_onLanguage);
        if (downloadContainer != null) downloadContainer.LocalScale = Vector2.Zero;
        _scaleFrom = _scaleTo = 0f;
    }

    private static string WithStamp(string url, string stamp) => url.Length == 0 ? "" : url + stamp;

    private void ApplyTexts()
    {
        if (data == null) return;
        if (title != null) title.Value = data.title.GetLocalizedText();
        if (tagline != null) tagline.Value = data.tagline.GetLocalizedText();
        bool asPicture = data.download_cta_text.IsImage();
        string cta = data.download_cta_text.GetLocalizedText();
        if (downloadText != null)
        {
            downloadText.Value = asPicture || cta.Length == 0 ? Localization.Get("catalog.get") : cta;
            downloadText.SceneObject.SetActive(true);
        }
        if (asPicture && downloadTextImage != null) downloadTextImage.Load(cta);
    }

    /// <summary>Pops the store button in (after the page has arrived) or shrinks it away.</summary>
    public void ShowDownload(bool show)
    {
        if (downloadContainer == null) return;
        _scaleFrom = downloadContainer.LocalScale.X;
        _scaleTo = show ? 1f : 0f;
        _scaleT = 0f;
        _delay = show ? 0.2f : 0f;
        _duration = show ? 0.5f : 0.1f;
        _ease = show ? Ease.OutBack : Ease.InBack;
    }

    public float DownloadScale => downloadContainer?.LocalScale.X ?? 0f;

    protected override void Update()
    {
        if (downloadContainer == null || _scaleT >= 1f) return;
        float dt = (float)Engine.Time.UnscaledDeltaTime;
        if (_delay > 0f) { _delay -= dt; return; }
        _scaleT = MathF.Min(1f, _scaleT + dt / _duration);
        float s = _scaleFrom + (_scaleTo - _scaleFrom) * Easing.Evaluate(_ease, _scaleT);
        downloadContainer.LocalScale = new Vector2(s, s);
    }

    protected override void OnDestroy() => Localization.LanguageChanged.RemoveListener(_onLanguage);
}
