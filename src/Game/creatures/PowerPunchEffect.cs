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

    private const float FlashSeconds = 0.4f;
    // the flash is stepped once a frame from Update rather than by a routine, so a strong punch allocates nothing
    private bool _flashing;
    private float _flashLeft;
    private int _flashFrame;

    public void On()
    {
        _flashing = false;
        if (_renderer == null || !IsActiveAndEnabled) return;
        _flashLeft = FlashSeconds;
        _renderer.Enabled = true;
        _flashing = true;
        _flashFrame = Engine.Time.FrameCount;
        StepFlash();
    }

    protected override void Update()
    {
        base.Update();
        // it runs through a pause too (holding its colour): the pause only stops its clock
        if (_flashing && Engine.Time.FrameCount != _flashFrame) StepFlash();
    }

    protected override void OnDisable() => _flashing = false;

    private void StepFlash()
    {
        if (_flashLeft <= 0f)
        {
            _renderer!.Enabled = false;
            _flashing = false;
            return;
        }
        _flashLeft = MathF.Max(_flashLeft - (IsPaused() ? 0f : Engine.Time.DeltaTime), 0f);
        _renderer!.StartColor = Color.Lerp(_color2, _color1, _curve.Evaluate(1f - _flashLeft * (1f / FlashSeconds)));
    }
}
