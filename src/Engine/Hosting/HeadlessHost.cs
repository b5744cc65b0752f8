using Pummox.Engine.Core;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Hosting;

/// <summary>
/// Runs an engine without any window: builds a scene, steps frames of exactly 1/60 s (or the clock given),
/// lets tests inject input between frames, and tears everything down, resetting all static state.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly IFrameClock _clock;

    public HeadlessHost(IFrameClock? clock = null)
    {
        StaticState.ResetAll();
        _clock = clock ?? new FixedFrameClock();
        Engine = new GameEngine();
        GameEngine.Current = Engine;
    }

    public GameEngine Engine { get; }
    public InputState Input => Engine.Input;

    /// <summary>Registers and loads a scene built by <paramref name="build"/>.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        return Engine.Scenes.LoadNow(name);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(_clock.NextFrameSeconds());
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        StaticState.ResetAll();
    }
}
