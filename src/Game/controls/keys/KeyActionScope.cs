namespace Pummox.Game;

/// <summary>
/// When an action's keys are read: in a game of one, in a versus match, or always. Two actions whose scopes meet
/// may not share a key; a key may serve one action alone and a versus seat.
/// </summary>
public enum KeyActionScope
{
    Solo,
    Versus,
    Always,
}
