using Pummox.Engine;
using Pummox.Game.Content.Economy;
using Pummox.Game.Tests.UI;
using Pummox.Game.Tests.UI.Framework;

namespace Pummox.Game.Tests.Economy;

/// <summary>A small interface scene with the run's shop, a clock the test moves, and helpers to open the economy's screens.</summary>
internal sealed class EconomyFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public DateTime Now = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);
    public ShopCatalog Shop = null!;

    public EconomyFixture(IPrefsBackend? prefs = null)
    {
        Host = FrameworkFixture.Host();
        if (prefs != null) PrefsStore.Backend = prefs;
        PersistentTimers.UtcNow = () => Now;
        Shop = ShopCatalog.Get(Host.Engine);
    }

    public T Open<T>(ObjectTemplate template) where T : Overlay
    {
        var overlay = (T)FrameworkFixture.Open(template);
        Host.Step(30);
        return overlay;
    }

    public T? Visible<T>() where T : Overlay =>
        OverlayManager.script!.VisibleOverlays.OfType<T>().LastOrDefault(o => !o.IsDestroyed && o.IsOpen());

    public void Click(Component target) => UiFixture.Click(Host, target);

    /// <summary>Lets a sponsored break that was asked for run to its end and collects it.</summary>
    public void WatchBreak()
    {
        Host.Step(2);
        var brk = Visible<SponsoredBreakOverlay>();
        Assert.NotNull(brk);
        Host.Step(UiFixture.Frames(brk!.SecondsLeft + 0.2f));
        brk.Collect();
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
