using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The five-star rating popup. Tapping a star lights it and those before it; confirming with the fifth star opens
/// the project's page (the <see cref="RatingSettings"/> address) with the system's handler. Once rated, the stars
/// stay as they were and the thank-you panel shows.
/// </summary>
public sealed class RatePopup : PopupController
{
    public const string STARS_KEY = "stars";
    public const string RATED_KEY = "rated";

    public Image[] rateStarBtn = Array.Empty<Image>();
    public ButtonBase? cancelBtn;
    public Transform? thanksTransform;
    public Color ratedColor = Color.White, unratedColor = new(1f, 1f, 1f, 0.3f);
    public RatingSettings? settings;
    /// <summary>Seconds the thank-you stays before the popup goes.</summary>
    public float closeDelay = 2.5f;

    public Event Finished { get; } = new();

    public bool IsRated => PrefsStore.HasKey(RATED_KEY);

    protected override void OnEnable()
    {
        base.OnEnable();
        bool rated = IsRated;
        if (rated) Light(PrefsStore.GetInt(RATED_KEY, 0));
        else Light(-1);
        thanksTransform?.SceneObject.SetActive(rated);
    }

    /// <summary>A star was tapped (0 to 4).</summary>
    public void Rate(int index)
    {
        if (IsRated || index < 0 || index >= rateStarBtn.Length) return;
        Light(index);
        var star = rateStarBtn[index].Transform;
        Tweens.Kill(star);
        Tweens.Scale(star, 1.1f, 0.1f).SetUpdate(true).OnComplete(() => Tweens.Scale(star, 1.2f, 0.1f).SetUpdate(true));
        PrefsStore.SetInt(STARS_KEY, index);
    }

    /// <summary>The confirm button.</summary>
    public void Rate()
    {
        if (IsRated) return;
        int s = PrefsStore.GetInt(STARS_KEY, 0);
        if (s > 3)
        {
            var address = (settings ?? GameEngine.Current?.Content.TryLoad<RatingSettings>(RatingSettings.ResourceName))?.storeAddress;
            if (string.IsNullOrEmpty(address)) Log.Warning("RatePopup: no store address set");
            else SystemHandler.Current.Open(address);
        }
        PrefsStore.SetInt(RATED_KEY, s);
        if (thanksTransform != null) OnClosePopup(thanksTransform);
        Tweens.Delay(closeDelay, Finish).SetUpdate(true);
    }

    private void Finish()
    {
        if (IsDestroyed) return;
        Finished.Invoke();
    }

    private void Light(int upTo)
    {
        for (int i = 0; i < rateStarBtn.Length; i++)
        {
            rateStarBtn[i].Color = i <= upTo ? ratedColor : unratedColor;
            if (i > upTo) rateStarBtn[i].Transform.LocalScale = System.Numerics.Vector2.One;
        }
    }
}
