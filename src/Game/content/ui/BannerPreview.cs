using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>Shows a boss banner a moment after the scene starts, for scenes that look at it without a game behind.</summary>
public sealed class BannerPreview : Component
{
    public BossBreaker? banner;
    public float delay = 0.2f;

    protected override void Start()
    {
        if (banner != null) Invoke(banner.Show, delay);
    }
}
