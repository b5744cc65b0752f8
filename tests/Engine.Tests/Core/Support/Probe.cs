namespace Pummox.Engine.Tests.Core.Support;

/// <summary>
/// A component that writes every lifecycle step it receives to a <see cref="Trace"/> as "id:step",
/// counts its per-frame steps, and runs an optional action in any step, so a test can make it misbehave
/// or act on others.
/// </summary>
internal sealed class Probe : Component
{
    public string Id = "";
    public Trace? Trace;
    /// <summary>When false only the transitions (create, enable, start, disable, destroy) are traced; steps are just counted.</summary>
    public bool TraceSteps = true;
    public int Fixeds, Updates, Lates;
    public Action<Probe>? OnCreated, Enabling, Starting, Fixed, Updating, Late, Disabling, Destroying;

    private void Note(string step) => Trace?.Add($"{Id}:{step}");
    private void NoteStep(string step) { if (TraceSteps) Note(step); }

    protected internal override void OnCreate() { Note("create"); OnCreated?.Invoke(this); }
    protected internal override void OnEnable() { Note("enable"); Enabling?.Invoke(this); }
    protected internal override void Start() { Note("start"); Starting?.Invoke(this); }
    protected internal override void FixedUpdate() { Fixeds++; NoteStep("fixed"); Fixed?.Invoke(this); }
    protected internal override void Update() { Updates++; NoteStep("update"); Updating?.Invoke(this); }
    protected internal override void LateUpdate() { Lates++; NoteStep("late"); Late?.Invoke(this); }
    protected internal override void OnDisable() { Note("disable"); Disabling?.Invoke(this); }
    protected internal override void OnDestroy() { Note("destroy"); Destroying?.Invoke(this); }
}
