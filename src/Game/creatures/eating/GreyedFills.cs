using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Lists of the fills a dead creature's parts had before they turned grey, shared by every part: a part takes
/// one when it dies grey and gives it back when it comes back to life or goes, so the deaths of later segments
/// and games grey their parts with the lists earlier ones left.
/// </summary>
internal static class GreyedFills
{
    private static readonly Stack<List<(SpriteShape shape, Color fill)>> _spare = new(64);

    static GreyedFills() => StaticState.Register(() => _spare.Clear());

    public static List<(SpriteShape shape, Color fill)> Take() =>
        _spare.Count > 0 ? _spare.Pop() : new List<(SpriteShape shape, Color fill)>(4);

    /// <summary>Keeps an emptied list for the next part that dies grey.</summary>
    public static void Give(List<(SpriteShape shape, Color fill)> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
