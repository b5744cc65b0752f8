/*
 * Follows the controller's active mission and turns each ObjectiveCompleted event into a toast
 * through the ToastManager. Start subscribes to NewMission and also calls Follow once, so a
 * mission that is already active is picked up. Follow then runs on each NewMission and moves the
 * listener to the mission now active, which _mission remembers until OnDestroy lets go of it.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shows a toast each time an objective of the active mission completes (1.5 s, the objective's text).</summary>
public class MissionNotifications : Component
{
    public const float ToastSeconds = 1.5f;

    public MissionsController? _missionController;
    public ObjectTemplate? _toast;
    public UISprite? icon;
    public Color color = Color.White, iconColor = Color.White;
    public float showTime = 2f;
    public Mission? _mission;

    private readonly Action<MissionObjective> _onObjective;
    private readonly Action _onNewMission;

    public MissionNotifications()
    {
        _onObjective = Notify;
        _onNewMission = Follow;
    }

    /// <summary>Toasts shown so far.</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        _missionController?.NewMission.AddListener(_onNewMission);
        Follow();
    }

    private void Follow()
    {
        // The old mission is let go before _mission is overwritten; otherwise its listener could
        // no longer be removed and it would keep raising toasts.
        _mission?.ObjectiveCompleted.RemoveListener(_onObjective);
        _mission = _missionController?.GetActiveMission();
        _mission?.ObjectiveCompleted.AddListener(_onObjective);
    }

    private void Notify(MissionObjective objective)
    {
        Shown++;
        string message = objective.GetObjectiveText();
        var manager = ToastManager.script;
        if (manager == null) return;
        if (_toast == null)
        {
            manager.ShowToast(message);
            return;
        }
        var made = _toast.InstantiateLocal(manager.ToastLayer);
        var toast = made.GetComponent<MissionToast>();
        if (toast == null)
        {
            Log.Error("The mission toast template has no MissionToast");
            // The copy already sits in the toast layer, so it is destroyed rather than left behind
            // there.
            made.Destroy();
            return;
        }
        toast.SetText(message);
        toast.dismissTime = ToastSeconds;
        manager.ShowToast(toast);
    }

    protected override void OnDestroy()
    {
        _mission?.ObjectiveCompleted.RemoveListener(_onObjective);
        _missionController?.NewMission.RemoveListener(_onNewMission);
    }
}
