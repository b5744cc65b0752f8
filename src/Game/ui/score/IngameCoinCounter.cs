using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The coins picked up in this game, as "+" and the count. It stays out of sight until the first coin
/// ("InGameCoinsShow" brings it in) and pops on every further one ("InGameCoinsIncrease").
/// </summary>
public class IngameCoinCounter : Component
{
    public const string ShowClip = "InGameCoinsShow";
    public const string IncreaseClip = "InGameCoinsIncrease";

    public Stat? stat;
    public Text? textComponent;
    public Animation? _showAnimation;
    public Animation? _increaseAnimation;

    private bool _firstRun = true;
    private Stat? _listeningTo;
    private readonly Action _onChange;

    public IngameCoinCounter() => _onChange = UpdateCoinText;

    public bool IsShown => !_firstRun;

    protected override void Start()
    {
        if (stat == null) return;
        _listeningTo = stat;
        stat.Change.AddListener(_onChange);
        UpdateCoinText();
    }

    protected override void OnDestroy()
    {
        _listeningTo?.Change.RemoveListener(_onChange);
        _listeningTo = null;
    }

    public void UpdateCoinText()
    {
        if (stat == null) return;
        float amount = stat.GetAmount();
        if (amount <= 0f) return;
        if (_firstRun)
        {
            Play(_showAnimation, ShowClip);
            _firstRun = false;
        }
        Play(_increaseAnimation, IncreaseClip);
        if (textComponent != null && !textComponent.IsDestroyed) textComponent.Value = "+" + amount.ToString(CultureInfo.CurrentCulture);
    }

    private static void Play(Animation? animation, string clip)
    {
        if (animation == null || animation.IsDestroyed) return;
        animation.Stop();
        animation.Play(clip);
    }
}
