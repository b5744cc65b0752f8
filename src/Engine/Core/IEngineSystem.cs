namespace Pummox.Engine.Core;

/// <summary>
/// A platform service stepped by the engine at fixed points of the frame (physics, tweens, audio...).
/// Systems are called in ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    int Order { get; }
    /// <summary>First thing in the frame, before any component runs (the input model takes the frame's presses here).</summary>
    void FrameStart() { }
    /// <summary>After every component's fixed step, before fixed-step routines (physics steps and delivers contacts here).</summary>
    void FixedStep(float dt) { }
    /// <summary>After per-frame updates and routines (tweens run here).</summary>
    void FrameStep(float dt, float unscaledDt) { }
    /// <summary>After late updates, before destructions take effect.</summary>
    void LateStep() { }
    /// <summary>The engine is being torn down.</summary>
    void Shutdown() { }
}
