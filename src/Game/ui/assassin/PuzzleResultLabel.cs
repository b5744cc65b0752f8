using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Dresses the puzzle's result card for how the puzzle ended: "Solved!" on green with confetti and the Next
/// button, or "Failed" on red with what went wrong and Retry in front.
/// </summary>
public sealed class PuzzleResultLabel : StateControllerConnection
{
    public RulesAssasin? rules;
    public Text? _title, _why;
    public Image? _ribbon;
    public UIBurst? _celebration;
    public SceneObject? _next, _retry;
    public Color solvedColor, failedColor;

    protected override void Show()
    {
        bool solved = rules != null && rules.IsSolved;
        if (_title != null) _title.Value = Localization.Get(solved ? "assassin.solved" : "assassin.failed");
        if (_ribbon != null) _ribbon.Color = solved ? solvedColor : failedColor;
        if (_why != null) _why.Value = solved ? "" : Localization.Get(rules != null && rules.FailedOnCriteria ? "assassin.broken" : "assassin.fell");
        _next?.SetActive(solved);
        if (solved) _celebration?.Play();
    }
}
