using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One goal of a mission: it watches one run statistic and keeps its progress in the prefs store under
/// "missions_" + id, so a mission carries on across games and restarts of the program.
/// </summary>
public class MissionObjective : DataAsset
{
    public static readonly string SAVE_PREFIX = "missions_";
    public const string ValueMarker = "[VALUE]";

    public Event<MissionObjective> Completed { get; } = new();
    public Event Progress { get; } = new();

    public Stat? stat;
    public string id = "";
    public string objectiveText = "";
    /// <summary>When set, the objective's text is this localised term instead of <see cref="objectiveText"/>.</summary>
    public string textTerm = "";

    private Stat? _listeningTo;
    private readonly Action _onStatChange;

    public MissionObjective() => _onStatChange = OnStatChange;

    private string _keysFor = "\0";
    private string _amountKey = "", _completedKey = "";

    // made once per id: progress is read at every change of a statistic, in play
    private string AmountKey { get { MakeKeys(); return _amountKey; } }
    private string CompletedKey { get { MakeKeys(); return _completedKey; } }

    private void MakeKeys()
    {
        if (ReferenceEquals(_keysFor, id)) return;
        _keysFor = id;
        _amountKey = SAVE_PREFIX + id + "_amount";
        _completedKey = SAVE_PREFIX + id + "_completed";
    }

    public int Amount
    {
        get => PrefsStore.GetInt(AmountKey, 0);
        protected set => PrefsStore.SetInt(AmountKey, value);
    }

    public bool IsCompletedFlagSet => PrefsStore.GetInt(CompletedKey, 0) == 1;

    public void Activate()
    {
        Log.Info("MissionObjective.Activate();");
        if (_listeningTo != null) return;
        _listeningTo = stat;
        stat?.Change.AddListener(_onStatChange);
    }

    public void DeActivate()
    {
        _listeningTo?.Change.RemoveListener(_onStatChange);
        _listeningTo = null;
    }

    public bool IsActive => _listeningTo != null;

    public void ClearProgress()
    {
        Log.Info("MissionObjective.ClearProgress();");
        Amount = 0;
        PrefsStore.SetInt(CompletedKey, 0);
    }

    /// <summary>Marks the objective done and tells its listeners, once until its progress is cleared.</summary>
    public void ObjectiveCompleted()
    {
        if (IsCompletedFlagSet) return;
        PrefsStore.SetInt(CompletedKey, 1);
        Completed.Invoke(this);
    }

    public virtual string GetObjectiveText() => RawText;

    /// <summary>The text before its "[VALUE]" is filled in.</summary>
    protected string RawText => textTerm.Length > 0 ? Localization.Get(textTerm) : objectiveText;

    /// <summary>The common progress step: nothing once complete; the kind's rule; then the completion check.</summary>
    public void OnStatChange()
    {
        if (stat == null || IsCompleted()) return;
        int before = Amount;
        ApplyProgress(stat);
        if (Amount != before)
        {
            Progress.Invoke();
            OnProgressLogged();
        }
        if (IsCompleted()) ObjectiveCompleted();
    }

    /// <summary>The kind's progress rule for one change of the statistic.</summary>
    protected virtual void ApplyProgress(Stat changed) => Log.Error("override this function!");

    protected virtual void OnProgressLogged() { }

    public virtual bool IsCompleted()
    {
        Log.Error("override this function!");
        return false;
    }

    public virtual string GetProgressText()
    {
        Log.Error("override this function");
        return "";
    }

    /// <summary>How far along the objective is, 0 to 1 (for bars).</summary>
    public virtual float GetProgressRatio() => IsCompleted() ? 1f : 0f;
}
