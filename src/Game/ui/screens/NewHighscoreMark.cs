using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The "new best" mark of a result screen: shown, with a pop, only when the game set a new best score.</summary>
public class NewHighscoreMark : StateControllerConnection
{
    public IHighscoreRules? _rules;
    public SceneObject? _mark;
    public float popDelay = 0.6f;

    protected override void Start()
    {
        base.Start();
        if (!IsVisible) _mark?.SetActive(false);
    }

    protected override void Show()
    {
        if (_mark == null || _mark.IsDestroyed) return;
        bool isNew = _rules != null && _rules.IsNewHighscore();
        _mark.SetActive(isNew);
        if (!isNew) return;
        var t = _mark.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector2.Zero;
        Tweens.Scale(t, 1f, 0.45f).SetEase(Ease.OutBack).SetDelay(popDelay).SetUpdate(true);
    }

    protected override void Hide()
    {
        if (_mark != null && !_mark.IsDestroyed) _mark.SetActive(false);
    }
}
