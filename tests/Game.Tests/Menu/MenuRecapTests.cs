/*
 * Follows the result of a game through the static LastGame into the menu. The island rules write
 * it at game over, and a menu scene loaded after that shows it as a ShuffleArea of RecapCards. A
 * record therefore has to be made before the menu loads, and the card test clears it at its end.
 */
using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.Scenes;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Menu;

/// <summary>The menu's recap of the last game: written down at game over, shown card after card back in the menu.</summary>
[Collection("Game")]
public class MenuRecapTests
{
    [Fact]
    public void Before_any_game_the_menu_has_no_recap()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        host.Step(5);
        Assert.Null(SceneObject.FindObjectOfType<ShuffleArea>(includeInactive: true));
    }

    [Fact]
    public void A_lost_island_game_is_written_down_with_its_score_and_islands()
    {
        using var host = SceneHost.Start(IslandScene.Name, new MemoryPrefsBackend());
        host.Step(10);
        var rules = SceneObject.FindObjectOfType<RulesIsland>()!;
        // The score is set by hand and game over dispatched directly, so no play is needed. With
        // empty prefs, 7 is at once the score, the best and a new best.
        rules.playerController!.GetPlayer()!.scoreItem!.AddToScore(7);
        rules.DispatchGameOver();
        Assert.True(LastGame.Played);
        Assert.Equal(7, LastGame.Score);
        Assert.Equal(7, LastGame.Best);
        Assert.True(LastGame.NewBest);
        Assert.Equal(0, LastGame.IslandsCleared);
    }

    [Fact]
    public void Back_in_the_menu_the_cards_follow_one_another_round_and_round()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        LastGame.Record(12, 30, newBest: false, islandsCleared: 4);
        // The menu already running was built before the record was made, so it has to be loaded
        // again to get its cards.
        host.Engine.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        host.Step();
        var area = SceneObject.FindObjectOfType<ShuffleArea>()!;
        var cards = area._items.Cast<RecapCard>().ToList();
        Assert.Equal(new[] { "12", "30", "4" }, cards.Select(c => c._figure!.SceneObject.GetComponent<Text>()!.Value));
        Assert.Same(cards[0], area._activeItem);
        host.Step(UiFixture.Frames(MenuRecap.CardSeconds) + 2);
        Assert.Same(cards[1], area._activeItem);
        // The next card becomes active as soon as its turn comes, while the area still slides; its
        // position is only checked once the slide is over.
        host.Step(UiFixture.Frames(ShuffleArea.SlideSeconds) + 2);
        Assert.Equal(-cards[1].Transform.LocalPosition.X, area.Transform.LocalPosition.X, 2);
        host.Input.MousePosition += new System.Numerics.Vector2(9f, 0f);
        // Two more card times go from index 1 to 2 and round to 0, so the first card has been
        // shown twice.
        host.Step(UiFixture.Frames(MenuRecap.CardSeconds * 2) + 4);
        Assert.Same(cards[0], area._activeItem);
        Assert.Equal(2, cards[0].Shown);
        LastGame.Clear();
    }
}
