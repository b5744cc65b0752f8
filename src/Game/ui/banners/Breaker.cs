using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A banner that plays itself in and out; its clip calls <see cref="AnimationDone"/> at the end.</summary>
public class Breaker : Component
{
    public Event Done { get; } = new();

    public virtual void AnimationDone() => Done.Invoke();
}
