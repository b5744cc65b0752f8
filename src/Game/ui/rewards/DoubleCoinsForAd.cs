using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// After a game: a sponsored break adds twice the coins picked up in that game. Clickable once, only after a
/// game that brought coins and while a break can be had; afterwards it shows its check mark and the result's
/// coin line rolls on to the new total.
/// </summary>
public class DoubleCoinsForAd : AdShowButton
{
    public SceneObject? _preloader, _noFill;
    /// <summary>The coins picked up in the last game.</summary>
    public Stat? _stat;
    public Currency? _currency;
    public AudioSource? _countSound;
    public SceneObject? _checkMarker;
    public Text? _2xCoinText;
    /// <summary>The result's coin line, which rolls on to the coins with the bonus.</summary>
    public CountUpLabel? _deathScreenStat;
    public bool _hadNoFill, _usedBonus;
    /// <summary>The term of the label, with {0} for the bonus (empty: the label is left alone).</summary>
    public string bonusTerm = "";
    private int _shownBonus = -1;

    /// <summary>Raised with the bonus after it was added.</summary>
    public Event<int> BonusGiven { get; } = new();

    private readonly RewardCallback _completed;

    public DoubleCoinsForAd() => _completed = Completed;

    public int Bonus => _stat == null ? 0 : (int)MathF.Floor(2f * _stat.GetAmount());

    protected override void Start()
    {
        base.Start();
        _preloader?.SetActive(false);
        _noFill?.SetActive(false);
        _checkMarker?.SetActive(false);
        UpdateStatus();
    }

    public override bool CanClick() => base.CanClick() && !_usedBonus && _stat != null && _stat.GetAmount() > 0f && BreakReady();

    public override void ShowAd()
    {
        if (AdsManager.script is not { } ads) return;
        ads.ShowRawardedPackage(_completed);
        if (!ads.package.IsShowing) _hadNoFill = true;
        UpdateStatus();
    }

    private void Completed()
    {
        if (IsDestroyed || _usedBonus || _currency == null) return;
        int bonus = Bonus;
        _usedBonus = true;
        _currency.Add(bonus);
        RewardRunStats.Claimed++;
        _checkMarker?.SetActive(true);
        _2xCoinText?.SceneObject.SetActive(false);
        if (_deathScreenStat != null) _deathScreenStat.RollOnTo((int)MathF.Round(_deathScreenStat.Value) + bonus);
        _countSound?.Play();
        Log.Info("DoubleCoinsForAd: +" + bonus + " coins for a break");
        BonusGiven.Invoke(bonus);
        UpdateStatus();
    }

    protected override void OnAvailabilityChanged()
    {
        _hadNoFill = !BreakReady();
        UpdateStatus();
    }

    protected override void Update()
    {
        bool clickable = CanClick();
        if (clickable != IsVisuallyEnabled())
        {
            if (clickable) SetVisuallyEnabled(); else SetVisuallyDisabled();
        }
        // the coins of the game may still be counted in when the button appears
        if (_usedBonus || _2xCoinText == null || bonusTerm.Length == 0) return;
        int bonus = Bonus;
        if (bonus == _shownBonus) return;
        _shownBonus = bonus;
        _2xCoinText.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, Localization.Get(bonusTerm), bonus);
    }

    public void UpdateStatus()
    {
        _preloader?.SetActive(false);
        _noFill?.SetActive(!_usedBonus && (_hadNoFill || !BreakReady()));
    }
}
