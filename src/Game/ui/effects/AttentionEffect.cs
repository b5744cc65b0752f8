using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A beat that asks to be looked at: the scale swells with a back-eased bounce of |sin| and settles, over and over.</summary>
public class AttentionEffect : Pauseable
{
    public float _amount = 1f;
    public float _speed = 1f;
    public Vector2 _startScale;
    public Vector2 _scaleAmount;

    protected override void Start()
    {
        base.Start();
        _startScale = Transform.LocalScale;
        _scaleAmount = new Vector2(_amount);
    }

    protected override void UpdateWithPause()
    {
        float t = Mathf.Clamp01(Easing.Evaluate(Ease.OutBack, MathF.Abs(MathF.Sin(totalTime * _speed))));
        Transform.LocalScale = Vector2.Lerp(_startScale, _startScale + _scaleAmount, t);
    }

    /// <summary>Called by clips at their loudest moment.</summary>
    public void AnimationExplode() => Camera2D.script?.GetPlugin<Camera2DShake>()?.Shake();
}
