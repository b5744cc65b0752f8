using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The objectives panel: a row per objective of the active mission with its progress, rebuilt (with a reveal)
/// when the next mission comes, and the mission's number and reward beside them.
/// </summary>
public class MissionsUI : Component
{
    public MissionsController? _missionController;
    /// <summary>Makes one row under the given parent.</summary>
    public Func<Transform, MissionObjectiveUI>? _objectiveTemplate;
    public Transform? _rowParent;
    public float _rowSpacing = 70f;
    public List<MissionObjectiveUI> _activeObjectives = new();
    public Mission? _mission;
    public Text? _titleText, _rewardCoins, _rewardXP;
    public string titleTerm = "missions.title";

    private readonly Action _onNewMission;
    // every row made so far, reused by each build (a panel kept for the next game keeps those made with it)
    private readonly List<MissionObjectiveUI> _rows = new();

    public MissionsUI() => _onNewMission = () => Build(reveal: true);

    // the rows of the mission are made with the panel, so a kept panel has them already
    protected override void OnCreate() => Build(reveal: false);

    protected override void Start()
    {
        _missionController?.NewMission.AddListener(_onNewMission);
        Build(reveal: false);
    }

    public void Build(bool reveal)
    {
        foreach (var row in _activeObjectives)
        {
            if (row.IsDestroyed) continue;
            row.Release();
            row.SceneObject.SetActive(false);
        }
        _activeObjectives.Clear();
        _rows.RemoveAll(static r => r.IsDestroyed);
        _mission = _missionController?.GetActiveMission();
        if (_mission == null || _missionController == null) return;
        if (_titleText != null)
            _titleText.Value = Localization.Get(titleTerm) + " " + (_missionController.GetActiveIndex() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var reward = _mission.GetRewards();
        if (_rewardCoins != null) _rewardCoins.Value = "+" + reward.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_rewardXP != null) _rewardXP.Value = "+" + reward.xp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_objectiveTemplate == null || _rowParent == null) return;
        for (int i = 0; i < _mission.NumberOfObjectives(); i++)
        {
            if (i == _rows.Count) _rows.Add(_objectiveTemplate(_rowParent));
            var row = _rows[i];
            row.SceneObject.SetActive(true);
            var rect = row.SceneObject.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, -_rowSpacing * i);
            row.SetObjective(_mission.GetObjectiveAtIndex(i));
            if (reveal) row.PlayMissionReveal();
            _activeObjectives.Add(row);
        }
    }

    protected override void OnDestroy() => _missionController?.NewMission.RemoveListener(_onNewMission);
}
