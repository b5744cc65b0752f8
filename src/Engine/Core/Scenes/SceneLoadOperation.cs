namespace Pummox.Engine.Core;

/// <summary>A scene load under way over several frames. Activation waits for <see cref="AllowSceneActivation"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, int frames)
    {
        SceneName = sceneName; Mode = mode; FramesLeft = Math.Max(1, frames);
        _framesTotal = FramesLeft;
    }

    private readonly int _framesTotal;
    internal int FramesLeft;

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    /// <summary>0 to 0.9 while loading; 0.9 while waiting to activate; 1 when done (the usual convention).</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public Event<SceneLoadOperation> Completed { get; } = new();

    internal void AdvanceFrame()
    {
        if (FramesLeft > 0) FramesLeft--;
        Progress = 0.9f * (1f - FramesLeft / (float)_framesTotal);
    }
}
