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
    private readonly Func<float> _shakeGet;
    private readonly Action<float> _shakeSet;
    private readonly Action _shakeDone;
    private Tween _shake;
    private float _shakeTime;

    public PummoxPurchaseButton()
    {
        _confirmed = BuyNow;
        _closed = _ => Forget();
        _shakeGet = () => _shakeTime;
        _shakeSet = Shake;
        _shakeDone = () => ShakePosition = _orinalShakePos;
    }

    /// <summary>
    /// A sideways shake of 10 units that dies out over its 0.3 s, ten swings there and back; the element's anchored
    /// place is what moves, so the layout brings it back exactly.
    /// </summary>
    private void Shake(float t)
    {
        _shakeTime = t;
        float swing = MathF.Sin(t * MathF.PI * 20f) * 10f * (1f - t);
        ShakePosition = _orinalShakePos + new Vector2(swing, swing * 0.3f);
    }

    private Vector2 ShakePosition
    {
        get => _shakeContainer?.SceneObject.GetComponent<RectTransform>() is { } r ? r.AnchoredPosition : _shakeContainer?.LocalPosition ?? Vector2.Zero;
        set
        {
            if (_shakeContainer == null) return;
            if (_shakeContainer.SceneObject.GetComponent<RectTransform>() is { } r) r.AnchoredPosition = value;
            else _shakeContainer.LocalPosition = value;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_shakeContainer != null) _orinalShakePos = ShakePosition;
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
            ShakePosition = _orinalShakePos;
            _shakeTime = 0f;
            _shake = Tweens.To(_shakeGet, _shakeSet, 1f, 0.3f).SetUpdate(true).OnComplete(_shakeDone);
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
