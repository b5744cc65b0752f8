using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One step of a <see cref="Sequence"/>: it plays its clip when activated and says when the next may start.</summary>
public class SequenceItem : Component
{
    public Animation? _animation;
    public Event Next { get; } = new();

    public virtual void Activate() => _animation?.Play();

    public void AllowNext() => Next.Invoke();
}
