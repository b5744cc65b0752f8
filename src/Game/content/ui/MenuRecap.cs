/*
 * Builds the last-game recap from the values `LastGame` holds at the moment `Build` runs, so the
 * cards keep those figures until the recap is built again. `Build` makes a titled frame with a
 * clipped view and a row inside it, and `Card` lays each figure out along that row. The
 * `ShuffleArea` on the row receives the cards in its `_items` and is handed back to the caller.
 */
using System.Numerics;
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Content.UI;

/// <summary>
/// Back in the menu after a game, a card beside the island goes through the last game, one card after another: the
/// score (with a ribbon when it was a new best), the best, the islands cleared.
/// </summary>
public static class MenuRecap
{
    public const float CardWidth = 240f, CardHeight = 150f, CardSeconds = 3f;

    /// <summary>The recap beside the island, or nothing before the player's first game of the run.</summary>
    public static ShuffleArea? Build(Transform content, Vector2 anchor, Vector2 position)
    {
        // Callers must accept null here; nothing has been added to the menu at this point.
        if (!LastGame.Played) return null;
        var frame = UiKit.Element("last game", content, anchor, position, new Vector2(CardWidth, CardHeight + 40f), UiKit.Center);
        LocalizedText.Bind(UiKit.Label("title", frame.Transform, Localization.Get("menu.last_game"), 26f, Color.White, UiKit.Top, new Vector2(0f, 0f), new Vector2(CardWidth, 36f)), "menu.last_game");
        // The view is 256 wide, 8 more than a card on each side, and its mask hides the cards
        // waiting further along the row.
        var view = UiKit.Element("cards", frame.Transform, UiKit.Bottom, Vector2.Zero, new Vector2(CardWidth + 16f, CardHeight + 12f));
        view.Add(new RectMask2D());
        var row = UiKit.Element("row", view.Transform, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight), UiKit.Center);
        var area = row.Add(new ShuffleArea { states = { UIState.MAIN_MENU } });
        int i = 0;
        // The index sets the place in the row, so it has to rise in the same order as the cards
        // are added.
        area._items.Add(Card(row.Transform, i++, "menu.last_score", LastGame.Score, UiStyle.Leaf, LastGame.NewBest ? "result.new_best" : null));
        area._items.Add(Card(row.Transform, i++, "result.best", LastGame.Best, UiStyle.Violet, null));
        area._items.Add(Card(row.Transform, i++, "menu.islands_cleared", LastGame.IslandsCleared, UiStyle.Teal, null));
        return area;
    }

    private static RecapCard Card(Transform row, int index, string term, int figure, Color face, string? ribbonTerm)
    {
        // Cards stand 280 apart: card 1 is centred at 280 and begins at 160, beyond the view's
        // edge at 128.
        var card = UiKit.Element("card " + index, row, UiKit.Center, new Vector2(index * (CardWidth + 40f), 0f), new Vector2(CardWidth, CardHeight), UiKit.Center);
        UiKit.Panel(card, UiStyle.Card, face, drop: 6f);
        LocalizedText.Bind(UiKit.Label("caption", card.Transform, Localization.Get(term), 24f, Color.White, UiKit.Top, new Vector2(0f, -12f), new Vector2(CardWidth - 20f, 34f)), term);
        var number = UiKit.Label("figure", card.Transform, figure.ToString(), 64f, Color.White, UiKit.Center, new Vector2(0f, -14f), new Vector2(CardWidth - 20f, 80f));
        number.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Center;
        // A null term means no ribbon; only the score card can get one.
        if (ribbonTerm != null)
        {
            var ribbon = UiKit.Element("new best", card.Transform, UiKit.TopRight, new Vector2(-6f, 10f), new Vector2(130f, 38f), UiKit.Center);
            ribbon.Transform.LocalRotation = -12f;
            UiKit.Panel(ribbon, UiStyle.Chip, UiStyle.Pink, drop: 3f);
            LocalizedText.Bind(UiKit.Label("label", ribbon.Transform, Localization.Get(ribbonTerm), 20f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(126f, 34f)), ribbonTerm);
        }
        return card.Add(new RecapCard { seconds = CardSeconds, _figure = number.Transform });
    }
}
