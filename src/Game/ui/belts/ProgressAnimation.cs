namespace Pummox.Game;

/// <summary>A moment of the journey map: when the progress passes <see cref="triggerAtXProgress"/> its action runs, once per showing.</summary>
public sealed class ProgressAnimation
{
    public float triggerAtXProgress;
    /// <summary>What the moment does (light a world's badge, pop a flag...).</summary>
    public Action? animation;
    public bool wasStarted;
}
