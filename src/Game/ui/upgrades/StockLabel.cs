/*
 * Writes an upgrade's stock into a text at Start and again whenever its CountedObject raises
 * OnChange.
 */
using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>"x2": how many uses of an upgrade the player has, kept up to date.</summary>
public sealed class StockLabel : Component
{
    public Upgrade? _upgrade;
    public Text? _text;

    /// <summary>
    /// One delegate kept in a field, so OnDestroy removes the very listener that Start added; a new
    /// lambda there would not match.
    /// </summary>
    private readonly Action<CountedObject> _changed;

    public StockLabel() => _changed = _ => Refresh();

    protected override void Start()
    {
        _upgrade?.GetCountedObject().OnChange.AddListener(_changed);
        Refresh();
    }

    private void Refresh()
    {
        if (_text == null || _upgrade == null) return;
        _text.Value = "x" + _upgrade.GetCountedObject().Amount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => _upgrade?.GetCountedObject().OnChange.RemoveListener(_changed);
}
