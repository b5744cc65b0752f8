namespace Pummox.Game;

/// <summary>The settings switch for the control scheme: state i is scheme i of the game's collection.</summary>
public sealed class ButtonControlsSwitch : ButtonSwitch
{
    public GameSettings? _settings;

    protected override int GetStartState() => _settings?.mainControls?.GetIndexOfActiceControls() ?? -1;

    protected override void OnStateChanged(int stateIndex)
    {
        var collection = _settings?.mainControls;
        collection?.SetActiveControlType(collection.GetControlTypeByIndex(stateIndex));
    }
}
