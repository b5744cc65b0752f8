namespace Pummox.Engine.Tests.Core.Support;

/// <summary>An engine system that notes when each of its steps runs (stands in for physics and tweens).</summary>
internal sealed class RecordingSystem : IEngineSystem
{
    public Trace? Trace;
    public string Id = "system";
    public int Order { get; init; }
    public void FixedStep(float dt) => Trace?.Add($"{Id}:fixed");
    public void FrameStep(float dt, float unscaledDt) => Trace?.Add($"{Id}:frame");
    public void LateStep() => Trace?.Add($"{Id}:late");
}
