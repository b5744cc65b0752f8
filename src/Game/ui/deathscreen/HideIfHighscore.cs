namespace Pummox.Game;

/// <summary>Takes a piece of the score screen away when the game set a new best (the plain title under the new-best one).</summary>
public class HideIfHighscore : StateControllerConnection
{
    public IHighscoreRules? _rules;

    protected override void Show()
    {
        if (_rules != null && _rules.IsNewHighscore()) SceneObject.SetActive(false);
    }
}
