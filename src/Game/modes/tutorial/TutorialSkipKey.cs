using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Escape (or a pad's Select) skips the rest of the tutorial.</summary>
public class TutorialSkipKey : Component
{
    public RulesHowToPlay? _rules;
    private static readonly Key[] Keys = { Key.Escape };

    protected override void Update()
    {
        if (_rules != null && Engine.Input.UsePress(Keys, GamepadButton.Select)) _rules.Skip();
    }
}
