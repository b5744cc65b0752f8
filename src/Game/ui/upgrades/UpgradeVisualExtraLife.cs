using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The extra-life badge: the lives in stock as a number; when one is spent it bursts and goes.</summary>
public class UpgradeVisualExtraLife : UpgradeVisual
{
    public Text? _text;
    /// <summary>What bursts when a life is spent (outside the hidden content, so it can be seen).</summary>
    public Transform? _useEffect;

    private readonly Action<CountedObject> _changed;

    public UpgradeVisualExtraLife() => _changed = _ => ShowStock();

    protected override void Start()
    {
        upgrade?.GetCountedObject().OnChange.AddListener(_changed);
        ShowStock();
        base.Start();
    }

    private void ShowStock()
    {
        if (_text != null && upgrade != null) _text.Value = upgrade.GetCountedObject().Amount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpgradeUsed()
    {
        base.OnUpgradeUsed();
        if (_useEffect == null) return;
        _useEffect.SceneObject.SetActive(true);
        _useEffect.LocalScale = new Vector2(0.6f, 0.6f);
        var effect = _useEffect;
        Tweens.Scale(effect, 1.8f, 0.5f).SetEase(Ease.OutCubic).SetUpdate(true).OnComplete(() => effect.SceneObject.SetActive(false));
    }

    protected override void OnDestroy()
    {
        upgrade?.GetCountedObject().OnChange.RemoveListener(_changed);
        base.OnDestroy();
    }
}
