namespace Pummox.Engine.Tests.Core.Support;

/// <summary>Small fixture builders shared by the core tests.</summary>
internal static class Fixture
{
    /// <summary>A new object (a root unless <paramref name="parent"/> is given) with one probe on it.</summary>
    public static Probe Probe(string id, Trace? trace, Transform? parent = null, bool traceSteps = true) =>
        new SceneObject(id, parent).Add(new Probe { Id = id, Trace = trace, TraceSteps = traceSteps });

    /// <summary>Runs <paramref name="action"/> once, in the per-frame step of frame <paramref name="frame"/>.</summary>
    public static Action<Probe> AtFrame(int frame, Action<Probe> action) => p => { if (Time.FrameCount == frame) action(p); };
}
