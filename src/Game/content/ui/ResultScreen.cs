using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>The island game's result: the score screen (<see cref="DeathScreen"/>), under the name the other screens know it by.</summary>
public static class ResultScreen
{
    public const int SortOrder = DeathScreen.SortOrder;
    public const string PlayAgain = "Tap to play again";

    public static SceneObject Build(IslandUiBindings b) => DeathScreen.Build(b);
}
