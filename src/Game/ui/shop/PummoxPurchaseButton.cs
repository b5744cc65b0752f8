using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A coin purchase with a question first: the button shows the price; a click the player can afford opens the
/// price confirmation (with a preview of the goods) and buys on Yes. A click the player cannot afford never
/// asks: it shakes the button and opens the currency's not-enough-coins screen.
/// </summary>
public class PummoxPurchaseButton : PurchaseButton
{
    public Text? _text;
    public ObjectTemplate? _templateOverlayConfirmPrice;
    public Transform? _shakeContainer;
    public Vector2 _orinalShakePos;
    public OverlayConfirmPrice? overlayConfirmPrice;

    private readonly Action _confirmed;
    private readonly Action<Overlay> _closed;
    private Tween _shake;

    public PummoxPurchaseButton()
    {
        _confirmed = BuyNow;
        _closed = _ => Forget();
    }

    protected override void Start()
    {
        base.Start();
        if (_shakeContainer != null) _orinalShakePos = _shakeContainer.LocalPosition;
        ShowPrice();
    }

    public override void SetProduct(Product product)
    {
        base.SetProduct(product);
        ShowPrice();
    }

    /// <summary>The product's current cost (a stepping price shows its next step).</summary>
    public void ShowPrice()
    {
        if (_text == null || _product?.GetPrice() is not { } price) return;
        _text.Value = price.GetFormattedPrice();
    }

    protected override void ClickAction()
    {
        if (_product == null) return;
        if (_templateOverlayConfirmPrice == null || OverlayManager.script is not { } overlays)
        {
            BuyNow();
            return;
        }
        var made = _templateOverlayConfirmPrice.Instantiate(Engine, default);
        overlayConfirmPrice = made.GetComponent<OverlayConfirmPrice>();
        if (overlayConfirmPrice == null)
        {
            Log.Error("PummoxPurchaseButton: the confirmation template has no OverlayConfirmPrice");
            made.Destroy();
            return;
        }
        overlayConfirmPrice.SetPrice(_product.GetPrice()?.GetFormattedPrice() ?? "");
        if (_product.preview != null)
        {
            var preview = _product.preview.Instantiate(Engine, default);
            preview.Transform.LocalScale *= 2f;
            overlayConfirmPrice.SetPreviewContent(preview);
        }
        overlayConfirmPrice.Closed.AddListener(_closed);
        overlayConfirmPrice.Confirm.AddListener(_confirmed);
        overlays.AddOverlay(overlayConfirmPrice, false);
    }

    protected override void OnBought() => ShowPrice();

    protected override void ClickDenied()
    {
        base.ClickDenied();
        if (_product != null && !_product.IsAvailable()) return;
        if (_shakeContainer != null)
        {
            _shake.Kill();
            _shakeContainer.LocalPosition = _orinalShakePos;
            _shake = Tweens.ShakePosition(_shakeContainer, 0.3f, 10f, 20, 90f).SetUpdate(true);
        }
        _product?.GetPrice()?.GetCurrency()?.ShowCannotAffordOverlay();
    }

    private void Forget()
    {
        if (overlayConfirmPrice == null) return;
        overlayConfirmPrice.Closed.RemoveListener(_closed);
        overlayConfirmPrice.Confirm.RemoveListener(_confirmed);
        overlayConfirmPrice = null;
    }

    protected override void OnDestroy()
    {
        Forget();
        _shake.Kill();
        base.OnDestroy();
    }
}
