using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>
/// Tips on the menu: once the logo is done, a hint every 8 seconds, one after another and round again. Nothing is
/// shown at the start itself.
/// </summary>
public class MainMenuHints : NotificationSender
{
    public const float Interval = 8f;

    public string[] hints = Array.Empty<string>();
    /// <summary>When set, the hints are terms, put into the current language as each is sent.</summary>
    public bool localized;
    public Breaker? _logo;

    private readonly Action _onLogoDone;
    private Routine? _cycle;

    public MainMenuHints() => _onLogoDone = OnLogoDone;

    /// <summary>How many hints have been sent so far.</summary>
    public int Sent { get; private set; }

    // replaces the sender's own start: its message is not sent at once
    protected override void Start()
    {
        _logo?.Done.AddListener(_onLogoDone);
        if (_logo == null || LogoBanner.HasFinished) OnLogoDone();
    }

    protected override void OnDestroy() => _logo?.Done.RemoveListener(_onLogoDone);

    private void OnLogoDone()
    {
        if (_cycle != null || hints.Length == 0) return;
        _cycle = StartRoutine(Cycle());
    }

    private IEnumerator<Wait> Cycle()
    {
        int i = 0;
        while (true)
        {
            yield return Wait.ForSeconds(Interval);
            // not over the settings or another screen: the hint waits for its next turn
            if (StateController.script != null && !StateController.script.IsState(UIState.MAIN_MENU)) continue;
            message = localized ? Localization.Get(hints[i]) : hints[i];
            SendMessage();
            Sent++;
            i = (i + 1) % hints.Length;
        }
    }
}
