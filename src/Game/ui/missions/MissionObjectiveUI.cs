using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A row of the objectives panel: the objective's text, its progress ("3 / 10") and a tick that pops in when it completes.</summary>
public class MissionObjectiveUI : Component
{
    public MissionObjective? _objective;
    public Text? _missionText, _counterAmount;
    /// <summary>The tick shown once the objective is complete, and the box it sits in.</summary>
    public SceneObject? _tick;
    public Image? _box;
    public RectTransform? _progressFill;
    public float _progressWidth;
    public Color doneColor = Color.White, openColor = Color.White;

    private readonly Action<MissionObjective> _onCompleted;
    private readonly Action _onProgress;

    public MissionObjectiveUI()
    {
        _onCompleted = _ => PlayMissionComplete();
        _onProgress = Refresh;
    }

    public bool ShowsComplete { get; private set; }

    public void SetObjective(MissionObjective objective)
    {
        Unlisten();
        _objective = objective;
        objective.Completed.AddListener(_onCompleted);
        objective.Progress.AddListener(_onProgress);
        if (_missionText != null) _missionText.Value = objective.GetObjectiveText();
        ShowsComplete = false;
        if (_tick != null)
        {
            // a row used again for another objective: no tick (or half-grown tick) of the last one
            Tweens.Kill(_tick.Transform);
            _tick.Transform.LocalScale = Vector2.One;
            _tick.SetActive(false);
        }
        if (_box != null) _box.Color = openColor;
        Refresh();
        if (objective.IsCompleted()) PlayMissionComplete(animate: false);
    }

    public void Refresh()
    {
        if (_objective == null) return;
        if (_counterAmount != null) _counterAmount.Value = _objective.GetProgressText();
        if (_progressFill != null) _progressFill.SizeDelta = new Vector2(MathF.Max(_progressFill.SizeDelta.Y, _progressWidth * _objective.GetProgressRatio()), _progressFill.SizeDelta.Y);
    }

    public void PlayMissionComplete(bool animate = true)
    {
        ShowsComplete = true;
        Refresh();
        if (_box != null) _box.Color = doneColor;
        if (_tick == null) return;
        _tick.SetActive(true);
        if (!animate) return;
        Tweens.Kill(_tick.Transform);
        _tick.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        Tweens.Scale(_tick.Transform, Vector2.One, 0.45f).SetEase(Ease.OutBack);
    }

    /// <summary>The row slides and fades in (a new mission's objectives).</summary>
    public void PlayMissionReveal()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector2(0.6f, 0.6f);
        Tweens.Scale(Transform, Vector2.One, 0.4f).SetEase(Ease.OutBack);
    }

    /// <summary>The row is put aside (its panel shows another mission): it stops following its objective.</summary>
    public void Release()
    {
        Unlisten();
        _objective = null;
    }

    private void Unlisten()
    {
        if (_objective == null) return;
        _objective.Completed.RemoveListener(_onCompleted);
        _objective.Progress.RemoveListener(_onProgress);
    }

    protected override void OnDestroy()
    {
        Unlisten();
        if (_tick != null) Tweens.Kill(_tick.Transform);
        Tweens.Kill(Transform);
    }
}
