using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The finished mission's pop-up: the rewards pop in one after another, are paid out, the next mission is
/// revealed beside them, and the pop-up closes by itself (a press closes it early once the rewards are paid).
/// </summary>
public class OverlayMission : Overlay
{
    public MissionsController? _missions;
    public Currency? _coins;
    public XPSystem? _xp;
    /// <summary>The reward chips, popped in order, and their texts.</summary>
    public Transform[] _gains = Array.Empty<Transform>();
    public Text? _coinText, _xpText;
    public UIBurst? _burst;
    public AudioSource? _gainSound;
    public float gainInterval = 0.45f;
    /// <summary>Seconds the next mission stays in view before the pop-up closes.</summary>
    public float nextMissionSeconds = 2.2f;

    public bool HasClaimed { get; private set; }

    public override void Open()
    {
        base.Open();
        HasClaimed = false;
        var reward = _missions?.GetActiveMission()?.GetRewards();
        if (_coinText != null) _coinText.Value = "+" + (reward?.coins ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_xpText != null) _xpText.Value = "+" + (reward?.xp ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " XP";
        foreach (var g in _gains) if (g != null) g.LocalScale = Vector2.Zero;
        StartRoutine(Sequence());
    }

    private IEnumerator<Wait> Sequence()
    {
        yield return Wait.ForRealSeconds(0.35f);
        _burst?.Play();
        for (int i = 0; i < _gains.Length; i++)
        {
            var g = _gains[i];
            if (g == null) continue;
            Tweens.Kill(g);
            Tweens.Scale(g, Vector2.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
            _gainSound?.Play();
            yield return Wait.ForRealSeconds(gainInterval);
        }
        Claim();
        yield return Wait.ForRealSeconds(nextMissionSeconds);
        Close();
    }

    /// <summary>Pays the active mission's rewards and moves on to the next mission (once, and only for a finished mission).</summary>
    public void Claim()
    {
        if (HasClaimed) return;
        HasClaimed = true;
        var mission = _missions?.GetActiveMission();
        if (mission == null || !mission.IsCompleted()) return;
        mission.GetRewards().Claim(_coins, _xp);
        _missions!.GoToNextMission();
    }

    public override void Dismiss()
    {
        // a press before the payout pays out first, so backing out never loses a reward
        if (!HasClaimed) Claim();
        base.Dismiss();
    }

    protected override void OnDestroy()
    {
        foreach (var g in _gains) if (g != null) Tweens.Kill(g);
        base.OnDestroy();
    }
}
