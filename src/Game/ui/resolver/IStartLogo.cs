using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The logo the game opens with: it says when it is done (the player broke it open, or it went away).</summary>
public interface IStartLogo
{
    Event Done { get; }
    /// <summary>Whether the logo is showing (active and enabled) and will report <see cref="Done"/>.</summary>
    bool IsShowing { get; }
}
