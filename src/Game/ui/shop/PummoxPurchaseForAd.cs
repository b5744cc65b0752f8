using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Gives a product for a sponsored break: after the break its price is added to the wallet and then paid, so
/// the goods arrive the ordinary way (a stepping price still steps). Shows a "none right now" marker while no
/// break can be had.
/// </summary>
public class PummoxPurchaseForAd : AdShowButton
{
    public Product? _product;
    public SceneObject? _preloader, _noFill;
    public bool _hadNoFill;

    /// <summary>Raised after the product was given for a break.</summary>
    public Event Given { get; } = new();

    private readonly RewardCallback _completed;

    public PummoxPurchaseForAd() => _completed = Completed;

    protected override void Start()
    {
        base.Start();
        _preloader?.SetActive(false);
        _noFill?.SetActive(false);
        UpdateStatus();
    }

    public override bool CanClick() => base.CanClick() && _product != null && _product.IsAvailable() && BreakReady();

    public override void ShowAd()
    {
        if (AdsManager.script is not { } ads) return;
        ads.ShowRawardedPackage(_completed);
        if (!ads.package.IsShowing) _hadNoFill = true;
        UpdateStatus();
    }

    private void Completed()
    {
        if (IsDestroyed || _product?.GetPrice() is not { } price) return;
        price.GetCurrency()?.Add(price.GetCostAmount());
        if (_product.Buy()) Given.Invoke();
        UpdateStatus();
    }

    protected override void OnAvailabilityChanged()
    {
        _hadNoFill = !BreakReady();
        UpdateStatus();
    }

    public void UpdateStatus()
    {
        _preloader?.SetActive(false);
        _noFill?.SetActive(false);
        if (_hadNoFill || !BreakReady()) _noFill?.SetActive(true);
    }
}
