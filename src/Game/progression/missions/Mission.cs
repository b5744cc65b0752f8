/*
 * Runs a group of objectives as one unit. Activate subscribes to each objective and starts it;
 * each completion is passed on through ObjectiveCompleted, and Completed follows once none is left
 * unfinished. DeActivate undoes both steps, and _active stops either from running twice in a row,
 * so _objectives should not change in between.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A set of objectives that are done together; when the last one completes the mission completes.</summary>
public class Mission : DataAsset
{
    public string id = "";
    public Event Completed { get; } = new();
    public Event<MissionObjective> ObjectiveCompleted { get; } = new();
    public MissionObjective[] _objectives = Array.Empty<MissionObjective>();
    public MissionReward _rewards = new();

    private bool _active;
    private readonly Action<MissionObjective> _onObjectiveCompleted;

    public Mission() => _onObjectiveCompleted = OnObjectiveCompleted;

    public bool IsActive => _active;

    public void Activate()
    {
        if (_active) return;
        _active = true;
        foreach (var o in _objectives)
        {
            if (o == null) continue;
            // Subscribes before starting the objective, so a completion raised during its start
            // would still be heard.
            o.Completed.AddListener(_onObjectiveCompleted);
            o.Activate();
        }
    }

    public void DeActivate()
    {
        if (!_active) return;
        _active = false;
        foreach (var o in _objectives)
        {
            if (o == null) continue;
            o.Completed.RemoveListener(_onObjectiveCompleted);
            o.DeActivate();
        }
    }

    private void OnObjectiveCompleted(MissionObjective objective)
    {
        ObjectiveCompleted.Invoke(objective);
        if (!IsCompleted()) return;
        ProgressRunStats.MissionsCompleted++;
        Log.Info("Missions: mission " + id + " complete");
        Completed.Invoke();
    }

    public bool IsCompleted()
    {
        // Null slots are skipped, so a mission without objectives reads as complete, yet Completed
        // is raised only from an objective's own report.
        foreach (var o in _objectives)
            if (o != null && !o.IsCompleted()) return false;
        return true;
    }

    public void ClearProgress()
    {
        foreach (var o in _objectives) o?.ClearProgress();
    }

    public MissionObjective GetObjectiveAtIndex(int index) => _objectives[index];
    public int NumberOfObjectives() => _objectives.Length;
    public MissionReward GetRewards() => _rewards;
}
