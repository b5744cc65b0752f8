/*
 * Fills a content registry with the interface's assets. Each entry registered directly here is
 * guarded by an existence check, so one already present under that name is kept. The registry then
 * passes to the overlay, leaderboard, economy and catalogue registrars.
 */
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>Registers the interface's stored assets: the shared settings ("UISettings"), the toast service and the overlays.</summary>
public static class UiContent
{
    public static void Register(ContentRegistry content)
    {
        // Registers a factory, so the settings are built when the registry calls it and not at
        // this point.
        if (!content.Exists(UISettings.ResourceName)) content.Register(UISettings.ResourceName, () => MakeSettings(content));
        if (!content.Exists(nameof(ToastManager))) content.RegisterTemplate(ToastService, nameof(ToastManager));
        if (!content.Exists(RatingSettings.ResourceName)) content.Register(RatingSettings.ResourceName, () => new RatingSettings { Name = RatingSettings.ResourceName });
        if (!content.Exists(ToastTemplates.BasicToastPath)) content.RegisterTemplate(ToastTemplates.BasicToast);
        OverlayTemplates.Register(content);
        LeaderboardScreen.Register(content);
        Economy.EconomyContent.Register(content);
        CatalogScreen.Register(content);
    }

    /// <summary>
    /// The nested braces add to the list ToastManager already holds instead of assigning a new one.
    /// </summary>
    private static readonly ObjectTemplate ToastService = new(nameof(ToastManager), root =>
        root.Add(new ToastManager { basicToast = ToastTemplates.BasicToast, _toasts = { ToastTemplates.BasicToast } }));

    /// <summary>
    /// Hiding takes 0.2 against 0.3 for showing; OutBack overshoots before settling and InBack
    /// draws back before leaving. Both sounds share one click, told apart by pitch ranges that
    /// don't overlap.
    /// </summary>
    private static UISettings MakeSettings(ContentRegistry content) => new()
    {
        Name = UISettings.ResourceName,
        defaultTimingData = new AnimationTimingData { Name = "ui timing", _time = 0.3f },
        defaultHideTimingData = new AnimationTimingData { Name = "ui hide timing", _time = 0.2f },
        defaultEasingData = new AnimationEasingData { Name = "ui easing", ease = Ease.OutBack },
        defaultHideEasingData = new AnimationEasingData { Name = "ui hide easing", ease = Ease.InBack },
        defaultYesSound = ClickSound(0.35f, 1.05f, 1.2f, "ui yes sound"),
        defaultNoSound = ClickSound(0.35f, 0.6f, 0.7f, "ui no sound"),
    };

    /// <summary>
    /// The clip is looked up inside the builder because the sound bank is reached through the built
    /// object's engine.
    /// </summary>
    private static ObjectTemplate ClickSound(float volume, float pitchMin, float pitchMax, string name) => new(name, o =>
    {
        var source = o.Add(new AudioSource { Clip = SoundBank.Get(o.Engine).Click, Volume = volume });
        o.Add(new RandomSound { _sounds = new[] { source }, _pitchMin = pitchMin, _pitchMax = pitchMax });
    });
}
