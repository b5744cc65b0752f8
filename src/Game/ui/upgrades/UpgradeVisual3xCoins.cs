using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The triple-coins badge: from the first frame it is shown, its bar empties over the upgrade's period of
/// wall-clock time (which runs on while the game is closed). Once the period is over the upgrade is spent when
/// the badge goes (the game ends), so a game in progress keeps its badge to the end.
/// </summary>
public class UpgradeVisual3xCoins : UpgradeVisual
{
    public Image? _bar;
    public Text? _timeText;
    public Upgrade3xCoins? _upgrade;
    public bool _wasUsedUp;

    private int _shownSeconds = -1;
    private DateTime _start;
    private bool _startKnown;
    private static string[] _times = Array.Empty<string>();

    public bool WasUsedUp => _wasUsedUp;

    public override void Show()
    {
        _wasUsedUp = false;
        _startKnown = false;
        // every "m:ss" the badge will show is made now, at the start of the game, not second by second in play
        if (_upgrade != null) for (int s = Math.Min(_upgrade.activeSeconds, 3600); s >= 0; s--) TimeText(s);
        base.Show();
    }

    protected override void UpdateWhileCharacterAlive()
    {
        if (_wasUsedUp || _upgrade == null) return;
        int passed = PassedSeconds();
        float x = _upgrade.activeSeconds <= 0 ? 1f : passed / (float)_upgrade.activeSeconds;
        if (_bar != null) _bar.FillAmount = 1f - Mathf.Clamp01(x);
        ShowTime(Math.Max(0, _upgrade.activeSeconds - passed));
        if (x >= 1f) _wasUsedUp = true;
    }

    /// <summary>
    /// The seconds of the period gone by. The first call starts the period; its start is read from the prefs once
    /// and kept, so a frame costs a clock reading and nothing else. A clock set back restarts from the new time.
    /// </summary>
    private int PassedSeconds()
    {
        if (!_startKnown)
        {
            PersistentTimers.GetPassedSeconds(Upgrade3xCoins.TIMER_ID);
            _startKnown = PersistentTimers.TryGetStart(Upgrade3xCoins.TIMER_ID, out _start);
            if (!_startKnown) return 0;
        }
        double seconds = (PersistentTimers.UtcNow() - _start).TotalSeconds;
        if (seconds < 0)
        {
            _startKnown = false;
            return PersistentTimers.GetPassedSeconds(Upgrade3xCoins.TIMER_ID);
        }
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    private void ShowTime(int seconds)
    {
        if (_timeText == null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _timeText.Value = TimeText(seconds);
    }

    /// <summary>"m:ss", made once per value and kept (the badge shows a new one every second of play).</summary>
    private static string TimeText(int seconds)
    {
        if (seconds > 3600) return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        if (_times.Length <= seconds) Array.Resize(ref _times, seconds + 1);
        return _times[seconds] ??= (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_wasUsedUp) return;
        PersistentTimers.ClearTimer(Upgrade3xCoins.TIMER_ID);
        (_upgrade ?? upgrade)?.Use();
    }
}
