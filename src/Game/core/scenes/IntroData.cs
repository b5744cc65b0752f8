using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The introduction (tutorial) scene for one control scheme, and whether the player has been through it: stored
/// as 1 under <see cref="id"/>.
/// </summary>
public sealed class IntroData : DataAsset
{
    public string id = "";
    public LevelInfo scene = new();
    public ControlType? _targetControls;

    public bool HasSeen
    {
        get => PrefsStore.GetInt(id, 0) == 1;
        set
        {
            PrefsStore.SetInt(id, 1);
            PrefsStore.Save(); // finishing the tutorial is a safe point: never show it twice
        }
    }

    public bool UseFor(ControlType? controlType) => controlType != null && ReferenceEquals(controlType, _targetControls);
}
