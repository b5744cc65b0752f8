using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The schemes on offer and the player's choice, stored as the chosen scheme's id under "controls_" + <see cref="id"/>.
/// The first scheme is the default, also when the stored id names a scheme that no longer exists.
/// </summary>
public sealed class ControlsCollection : DataAsset
{
    public const string SAVE_PREFIX = "controls_";

    public string id = "unqiue_id";

    /// <summary>In the order the settings show them; the first is the default.</summary>
    public List<ControlType> _types = new();

    public string SaveKey => SAVE_PREFIX + id;

    public ControlType? GetActiveControlType()
    {
        var chosen = GetControlTypeById(PrefsStore.GetString(SaveKey, ""));
        if (chosen != null) return chosen;
        if (_types.Count == 0)
        {
            Log.Error("ControlsCollection '" + id + "' has no control types.");
            return null;
        }
        return _types[0];
    }

    public void SetActiveControlType(ControlType? controlType)
    {
        if (controlType == null)
        {
            Log.Error("ControlsCollection '" + id + "': no control type to make active.");
            return;
        }
        PrefsStore.SetString(SaveKey, controlType.id);
        // a choice made in the settings is a safe point to write: it survives a crash right after
        PrefsStore.Save();
    }

    public ControlType? GetControlTypeById(string controlId)
    {
        for (int i = 0; i < _types.Count; i++)
            if (_types[i] != null && _types[i].id == controlId) return _types[i];
        return null;
    }

    public ControlType? GetControlTypeByIndex(int index) =>
        index >= 0 && index < _types.Count ? _types[index] : null;

    public int GetIndexOfControlType(ControlType? target) => target == null ? -1 : _types.IndexOf(target);

    public int GetIndexOfActiceControls() => GetIndexOfControlType(GetActiveControlType());
}
