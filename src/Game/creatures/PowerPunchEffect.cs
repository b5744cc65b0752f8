using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The streak behind a strong punch: a line that flashes and fades over 0.4 s.</summary>
public class PowerPunchEffect : Pauseable
{
    public LineRenderer? _renderer;
    public AnimationCurve _curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Color _color1, _color2;

    protected override void OnCreate()
    {
        if (_renderer == null) return;
        _renderer.Enabled = false;
        _color2 = _renderer.StartColor.WithAlpha(0f);
        _color1 = _renderer.StartColor.WithAlpha(0.5f);
        _renderer.StartColor = _color1;
        _renderer.EndColor = _color2;
    }

    public void On()
    {
        StopAllRoutines();
        StartRoutine(Flash());
    }

    private IEnumerator<Wait> Flash()
    {
        if (_renderer == null) yield break;
        float remaining = 0.4f;
        _renderer.Enabled = true;
        while (remaining > 0f)
        {
            remaining = MathF.Max(remaining - (IsPaused() ? 0f : Engine.Time.DeltaTime), 0f);
            _renderer.StartColor = Color.Lerp(_color2, _color1, _curve.Evaluate(1f - remaining * 2.5f));
            yield return Wait.NextFrame;
        }
        _renderer.Enabled = false;
    }
}
