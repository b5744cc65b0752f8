/*
 * Checks that the puzzle's and the training's HUD and result screens fit the window shapes listed
 * in ScreenPieces. Each test starts its scene on fresh in-memory preferences, resizes the window,
 * steps and forces a layout pass, and then measures the screens one container at a time. Result
 * screens are measured without playing to a result, so they are looked up by name even while
 * inactive.
 */
using Pummox.Engine;
using Pummox.Game.Content.Assassin;
using Pummox.Game.Content.Training;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Layout;

/// <summary>The puzzle's and the training's screens on every window shape: inside the window, no piece over another.</summary>
[Collection("Game")]
public class ModeLayoutTests
{
    public static TheoryData<int, int> Windows() => ScreenPieces.Windows();

    /// <summary>
    /// The three extra names are skipped in whichever container is measured, so a piece with one of
    /// these names is not checked at all.
    /// </summary>
    private static List<(string name, Rect rect)> Pieces(SceneObject screen, string path) => ScreenPieces.Of(screen, path, "new best", "score", "points");

    private static void AssertInsideAndApart(List<(string name, Rect rect)> pieces, int w, int h, string screen) => ScreenPieces.AssertInsideAndApart(pieces, w, h, screen);

    /// <summary>
    /// includeInactive is needed because a screen may be switched off when it is measured; First
    /// throws if no canvas has the name.
    /// </summary>
    private static SceneObject Screen(string name) => SceneObject.FindObjectsOfType<Canvas>(includeInactive: true).Select(c => c.SceneObject).First(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_puzzle_screens_fit_every_window(int width, int height)
    {
        var prefs = new MemoryPrefsBackend();
        // Progress is written before the scene starts, so that the puzzle it opens is the one
        // chosen here.
        prefs.SetInt(AssassinProgress.SAVE_PREFIX + "current", 8); // three conditions
        prefs.SetInt(AssassinProgress.SAVE_PREFIX + "reached", 9);
        using var host = SceneHost.Start(AssassinScene.Name, prefs);
        host.Input.ScreenWidth = width;
        host.Input.ScreenHeight = height;
        host.Step(2);
        Canvas.ForceUpdateCanvases();

        AssertInsideAndApart(Pieces(Screen("Puzzle HUD"), "content"), width, height, "puzzle HUD");
        AssertInsideAndApart(Pieces(Screen("Puzzle result"), "content"), width, height, "puzzle result");
        AssertInsideAndApart(Pieces(Screen("Puzzle result"), "content/card"), width, height, "puzzle result card");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_training_screens_fit_every_window(int width, int height)
    {
        using var host = SceneHost.Start(TrainingScene.Name, new MemoryPrefsBackend());
        host.Input.ScreenWidth = width;
        host.Input.ScreenHeight = height;
        host.Step(2);
        Canvas.ForceUpdateCanvases();

        AssertInsideAndApart(Pieces(Screen("Training HUD"), "content"), width, height, "training HUD");
        AssertInsideAndApart(Pieces(Screen("Training result"), "content"), width, height, "training result");
        AssertInsideAndApart(Pieces(Screen("Training result"), "content/card"), width, height, "training result card");
    }
}
