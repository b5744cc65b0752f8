using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A card of the menu's recap of the last game: it pops its figure, stays a while and hands over to the next.</summary>
public class RecapCard : ShuffleAreaItem
{
    public float seconds = 3f;
    public Transform? _figure;

    private float _left = -1f;

    /// <summary>How often it has been shown.</summary>
    public int Shown { get; private set; }

    public override void Show()
    {
        Shown++;
        if (_figure != null)
        {
            Tweens.Kill(_figure);
            _figure.LocalScale = Vector2.One;
            Tweens.PunchScale(_figure, new Vector2(0.25f, 0.25f), 0.5f, 6, 1f).SetDelay(0.45f);
        }
        _left = seconds;
    }

    protected override void Update()
    {
        if (_left < 0f) return;
        _left -= Engine.Time.DeltaTime;
        if (_left >= 0f) return;
        DoneShowing();
    }

    protected override void OnDestroy()
    {
        if (_figure != null) Tweens.Kill(_figure);
    }
}
