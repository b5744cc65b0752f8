/*
 * Builds a table of scene names with their descriptions and lays it out as help text. The table is
 * made once, when the class is first used: a fixed block of scenes, then two rows for each venue
 * id, then the interface and water previews. HelpText reads that finished table, so the order in
 * which Build adds rows is the order a reader sees. Nothing here starts a scene; the rows are
 * text.
 */
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using Pummox.Game.Content.Venues;
using Pummox.Game.Content.Versus;

namespace Pummox.Game.Content;

/// <summary>One line about every scene the program can start in, for <c>--help</c>; a test keeps it complete.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Filled by the static initializer, so every reader shares one list, and an exception in Build
    /// would surface as a type initialization failure at first use.
    /// </summary>
    public static IReadOnlyList<(string name, string about)> Entries { get; } = Build();

    private static List<(string, string)> Build()
    {
        // Names are taken from the scene classes, so a renamed scene follows here by itself, while
        // its description has to be kept true by hand.
        var list = new List<(string, string)>
        {
            (MenuScene.Name, "the main menu: the logo, the worlds, Play (through the tutorial the first time), versus, settings (the default)"),
            (IslandScene.Name, "the game: segments of each world one after another, a boss after ten"),
            (TutorialContent.SwipeScene, "how to play with the swipe: three launches, a deer to knock off, then the game"),
            (TutorialContent.ArrowScene, "how to play with the spinning arrow, the same three steps"),
            (VersusScene.Name, "two to four players on one screen, each in a corner (--players N)"),
            (Assassin.AssassinScene.Name, "the assassin puzzles: meet every condition on one fixed segment (with --autoplay the bot solves them in order)"),
            (Training.TrainingScene.Name, "the training range: ten targets, each swipe scored by how well it aims"),
            (ArenaScene.Name, "a practice island: knock the animals off, new ones arrive, a fallen fighter comes back"),
            (AnimalsScene.Name, "the cast: every animal standing in a row, with its name"),
            (DemoScene.Name, "every drawing and sound feature of the engine on one screen"),
            (VenueScenes.Name, "one segment of a world in its surroundings, picked by --seed (1 island, 2 swamp, ...)"),
        };
        // A venue added to VenueContent.Ids gets its rows without a change here: an id "x" gives
        // "venue-x" and "boss-x".
        foreach (var id in VenueContent.Ids)
        {
            list.Add(("venue-" + id, $"the {id} world's segment number --seed"));
            list.Add(("boss-" + id, $"the {id} world's boss arena number --seed"));
        }
        list.Add((UiPreviewScene.Name, "the HUD over a live island, for looking at the interface"));
        list.Add((UiPreviewScene.PauseName, "the pause screen over a live island"));
        list.Add((UiPreviewScene.ResultName, "the result screen after a game"));
        list.Add((UiOverlaysPreviewScene.Name, "a confirmation overlay with a toast"));
        list.Add((UiOverlaysPreviewScene.ToastName, "a toast on its own"));
        list.Add((UiOverlaysPreviewScene.RateName, "the rating overlay"));
        list.Add((UiOverlaysPreviewScene.SettingsName, "the settings overlay"));
        list.Add((UiOverlaysPreviewScene.KeysSoundName, "the keys and sound overlay (remapping, volumes)"));
        list.Add((UiOverlaysPreviewScene.LeaderboardName, "the leaderboard pop-up (hosted with --backend)"));
        list.Add((CatalogPreviewScene.Name, "the menu with the catalog of more games open (the feed from --catalog or --backend)"));
        list.Add((WaterLife.WaterPreviewScene.Name, "piranhas at an animal in the water, a grey dead one, a powerup running"));
        list.Add((WaterLife.WaterPreviewScene.ReplayName, "the instant replay after the knock-out that ends a game"));
        return list;
    }

    /// <summary>The scenes block of the help text: one line each, names aligned.</summary>
    public static string HelpText()
    {
        // Starting from zero keeps an empty table harmless: the text is then the heading alone.
        int width = 0;
        foreach (var (name, _) in Entries) width = Math.Max(width, name.Length);
        var sb = new System.Text.StringBuilder("scenes (--scene NAME):\n");
        // Padding to the longest name plus two leaves a gap after every name: if the longest has
        // 14 letters, the descriptions start 16 characters after the indent, and a name of 6 gets
        // 10 spaces.
        foreach (var (name, about) in Entries) sb.Append("  ").Append(name.PadRight(width + 2)).Append(about).Append('\n');
        return sb.ToString();
    }
}
