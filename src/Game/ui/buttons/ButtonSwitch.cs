using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A button that cycles through states on each click, an arrow sliding to the active one. With a save id the state
/// is kept in the prefs ("menu_states_" + id); a stored value beyond the last state reads as the first.
/// </summary>
public class ButtonSwitch : UIButton
{
    public const string SAVE_PREFIX = "menu_states_";

    public ButtonSwitchState[] _states = Array.Empty<ButtonSwitchState>();
    public Transform? _arrow;
    public string _saveId = "";
    public int _activeIndex;
    public ButtonSwitchState? _oldActive;

    public int State
    {
        get
        {
            int v = string.IsNullOrEmpty(_saveId) ? _activeIndex : PrefsStore.GetInt(SAVE_PREFIX + _saveId, 0);
            return v < 0 || v >= _states.Length ? 0 : v;
        }
        set
        {
            if (string.IsNullOrEmpty(_saveId)) _activeIndex = value;
            else PrefsStore.SetInt(SAVE_PREFIX + _saveId, value);
        }
    }

    protected override void OnEnable()
    {
        foreach (var s in _states) s.SetActive(false);
        int start = GetStartState();
        if (start != -1) State = start;
        Apply();
    }

    protected override void OnDisable()
    {
        foreach (var s in _states) if (!s.IsDestroyed) s.SetActive(false);
    }

    protected override void ClickAction()
    {
        if (_states.Length == 0) return;
        int next = State + 1;
        State = next >= _states.Length ? 0 : next;
        Apply();
    }

    private void Apply()
    {
        if (_states.Length == 0) return;
        _oldActive?.SetActive(false);
        int state = State;
        var now = _states[state];
        now.SetActive(true);
        _oldActive = now;
        if (_arrow != null)
        {
            Tweens.Kill(_arrow);
            Tweens.MoveLocalX(_arrow, now.Transform.LocalPosition.X, 0.4f).SetEase(Ease.OutExpo).SetUpdate(true);
        }
        OnStateChanged(state);
    }

    protected virtual int GetStartState() => -1;
    protected virtual void OnStateChanged(int stateIndex) { }
}
