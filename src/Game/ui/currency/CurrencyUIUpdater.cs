using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A label that counts a currency: the amount in the coin format (thousands separators, no decimals), or only
/// what was gained since counting began (<see cref="countFromZero"/>), optionally inside a <see cref="text"/>
/// template where "[COINS]" stands for the number. An optional image shows the currency's icon in its colour.
/// </summary>
public class CurrencyUIUpdater : Component
{
    public const string CoinsMarker = "[COINS]";
    public const float IconSize = 40f;

    public Currency? currency;
    public Text? textComponent;
    public Image? imageComponent;
    public bool startCountOnStart = true;
    /// <summary>A template containing "[COINS]"; empty shows the bare number.</summary>
    public string text = "";
    public bool countFromZero;
    public bool _hideIfZero;

    private int _startCurrencyAmount;
    private bool _startCurrencyAmountSet;
    private Currency? _listeningTo;
    private readonly Action<CountedObject> _onChange;

    public CurrencyUIUpdater() => _onChange = UpdateText;

    /// <summary>The amount counting started from (0 unless counting from zero).</summary>
    public int StartAmount => _startCurrencyAmount;

    protected override void Start()
    {
        if (startCountOnStart) StartCounting();
    }

    protected override void OnDestroy()
    {
        _listeningTo?.OnChange.RemoveListener(_onChange);
        _listeningTo = null;
    }

    public void StartCounting()
    {
        if (currency == null)
        {
            Log.Warning("CurrencyUIUpdater on '" + Name + "' has no currency to count");
            return;
        }
        SetLabel(currency.Amount.ToString(CultureInfo.InvariantCulture));
        _listeningTo?.OnChange.RemoveListener(_onChange);
        currency.OnChange.AddListener(_onChange);
        _listeningTo = currency;
        MarkStartIfCountingFromZero();
        if (imageComponent != null && !imageComponent.IsDestroyed) ShowIcon(imageComponent, currency);
        UpdateText(currency);
    }

    /// <summary>What counting from zero counts from: the currency's amount now.</summary>
    protected virtual int GetZeroCoinCountValue() => currency?.Amount ?? 0;

    protected virtual void UpdateText(CountedObject changed)
    {
        if (currency == null) return;
        int amount = currency.Amount;
        if (_hideIfZero && textComponent != null && !textComponent.IsDestroyed) textComponent.SceneObject.SetActive(amount != 0);
        MarkStartIfCountingFromZero();
        if (amount < _startCurrencyAmount) _startCurrencyAmount = GetZeroCoinCountValue();
        string number = (amount - _startCurrencyAmount).ToString("N0", CultureInfo.CurrentCulture);
        SetLabel(string.IsNullOrEmpty(text) ? number : text.Replace(CoinsMarker, number, StringComparison.Ordinal));
    }

    private void MarkStartIfCountingFromZero()
    {
        if (!countFromZero || _startCurrencyAmountSet) return;
        _startCurrencyAmount = GetZeroCoinCountValue();
        _startCurrencyAmountSet = true;
    }

    private void SetLabel(string value)
    {
        if (textComponent != null && !textComponent.IsDestroyed) textComponent.Value = value;
    }

    private static void ShowIcon(Image image, Currency currency)
    {
        var graphics = CountedObjectGraphicsManager.script?.GetGraphicsFor(currency);
        if (graphics == null) return;
        if (!string.IsNullOrEmpty(graphics.icon40)) image.Sprite = UISprite.Icon(graphics.icon40);
        image.Color = graphics.iconColor;
        image.RectTransform.SizeDelta = new Vector2(IconSize, IconSize);
    }
}
