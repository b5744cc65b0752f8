using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The win effect of a versus game: a ribbon in the winner's colour naming the seat, a star in the contrast
/// colour and confetti. A tap on its button, a pad's A, Space or Enter plays again once it has settled.
/// </summary>
public class VersusWinBanner : Component, IWinEffect
{
    public Text? _title;
    public Image? _ribbon;
    public Image? _star;
    public UIBurst? _burst;
    public Transform? _pop;
    public CharacterSelector? _selector;
    public GameRules? _rules;
    /// <summary>Seconds before a press plays again (so a launch mashed at the end does not skip the result).</summary>
    public float _settle = 1.5f;

    private float _shownFor;

    public Player? Winner { get; private set; }

    public void SetColor(Color color)
    {
        if (_star != null) _star.Color = color;
    }

    public void SetTarget(Player winner)
    {
        Winner = winner;
        if (_ribbon != null && winner.skin != null) _ribbon.Color = winner.skin.color;
        if (_title != null) _title.Value = "P" + (_selector?.SeatNumberOf(winner) ?? 1) + " wins!";
    }

    protected override void Start()
    {
        _burst?.Play();
        if (_pop == null) return;
        _pop.LocalScale = new Vector2(0.3f, 0.3f);
        Tweens.Scale(_pop, Vector2.One, 0.5f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        _shownFor += Engine.Time.UnscaledDeltaTime;
        if (_shownFor < _settle) return;
        var input = Engine.Input;
        bool again = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        for (int i = 0; i < InputState.MaxGamepads && !again; i++)
            again = input.Gamepads[i].Connected && input.Gamepads[i].WasPressed(GamepadButton.South);
        if (again) PlayAgain();
    }

    public void PlayAgain()
    {
        if (_shownFor < _settle) return;
        _rules?.Restart();
    }
}
