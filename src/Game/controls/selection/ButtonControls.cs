using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The settings switch that picks the control scheme: it starts on the chosen scheme, and switching to state i
/// chooses scheme i. Schemes already made keep working; the choice applies to the next ones made.
/// </summary>
/// <remarks>The switch button's states and looks come with the interface buttons; this is its logic.</remarks>
public class ButtonControls : Component
{
    public GameSettings? _settings;

    /// <summary>The state the switch shows first: the chosen scheme's index, or -1 when there is nothing to choose from.</summary>
    public virtual int GetStartState()
    {
        var collection = _settings?.mainControls;
        return collection == null ? -1 : collection.GetIndexOfActiceControls();
    }

    /// <summary>The player switched to state <paramref name="stateIndex"/>.</summary>
    public virtual void OnStateChanged(int stateIndex)
    {
        var collection = _settings?.mainControls;
        if (collection == null)
        {
            Log.Error("ButtonControls on '" + SceneObject.Name + "' has no controls collection.");
            return;
        }
        collection.SetActiveControlType(collection.GetControlTypeByIndex(stateIndex));
    }
}
