using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Where the frame stands against the fixed physics steps. A scene loaded at the end of a frame whose steps left
/// nothing over starts as the program's first one does, so a scripted play of it repeats exactly.
/// </summary>
public static class PhysicsClock
{
    public static bool InStep(GameEngine engine) => engine.Time.FixedStepAlpha < 1e-3f;
}
