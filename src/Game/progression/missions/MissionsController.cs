using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The ordered list of missions and the one the player is on (its id stored under "missions_active"). Moving on
/// clears the next mission's progress, so it starts from zero; past the last mission the last one repeats.
/// </summary>
public class MissionsController : DataAsset
{
    public Event MissionCompleted { get; } = new();
    public Event NewMission { get; } = new();
    public Mission[] _missions = Array.Empty<Mission>();
    public Mission? _activeMission;

    private static string ActiveKey => MissionObjective.SAVE_PREFIX + "active";

    public Mission? GetActiveMission()
    {
        if (_activeMission != null) return _activeMission;
        if (_missions.Length == 0) return null;
        int index = IndexOfStored();
        var mission = _missions[index < 0 ? 0 : index];
        mission.Activate();
        PrefsStore.SetString(ActiveKey, mission.id);
        _activeMission = mission;
        return mission;
    }

    /// <summary>The place of the active mission in the list (0 when the stored id names none).</summary>
    public int GetActiveIndex() => Math.Max(0, IndexOfStored());

    public void GoToNextMission()
    {
        if (_missions.Length == 0) return;
        _activeMission?.DeActivate();
        _activeMission = null;
        int index = IndexOfStored();
        if (index < 0) index = 0;
        int next = Math.Min(index + 1, _missions.Length - 1);
        var mission = _missions[next];
        mission.ClearProgress();
        mission.Activate();
        PrefsStore.SetString(ActiveKey, mission.id);
        _activeMission = mission;
        NewMission.Invoke();
    }

    /// <summary>Stops every objective listening (a scene or test that ends with the assets still loaded).</summary>
    public void DeActivateAll()
    {
        _activeMission?.DeActivate();
        _activeMission = null;
    }

    private int IndexOfStored()
    {
        string stored = PrefsStore.GetString(ActiveKey, "");
        for (int i = 0; i < _missions.Length; i++)
            if (_missions[i] != null && _missions[i].id == stored) return i;
        return -1;
    }
}
