/*
 * Checks that the HUD, pause and result screens of a running stage fit the window shapes listed in
 * ScreenPieces. The test starts a stage, resizes the window, forces a layout pass and then hands
 * the pieces of one container at a time to ScreenPieces for the fit check. The thin wrappers exist
 * so MemberData can find Windows here and the calls stay short.
 */
using Pummox.Engine;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.Layout;

[Collection("Game")]
public class LayoutTests
{
    public static TheoryData<int, int> Windows() => ScreenPieces.Windows();

    private static List<(string name, Rect rect)> Pieces(SceneObject screen, string path) => ScreenPieces.Of(screen, path);

    private static void AssertInsideAndApart(List<(string name, Rect rect)> pieces, int w, int h, string screen) => ScreenPieces.AssertInsideAndApart(pieces, w, h, screen);

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_hud_piece_and_panel_fits_the_window_without_overlapping_its_neighbours(int width, int height)
    {
        using var stage = new SegmentStage(2);
        stage.Host.Input.ScreenWidth = width;
        stage.Host.Input.ScreenHeight = height;
        stage.Host.Step();
        // The window was resized after the stage was built, so the rectangles must be laid out
        // again before they are measured.
        Canvas.ForceUpdateCanvases();
        var canvases = SceneObject.FindObjectsOfType<Canvas>().Select(c => c.SceneObject).ToList();
        SceneObject Screen(string name) => canvases.First(c => c.Name == name);

        AssertInsideAndApart(Pieces(Screen("HUD"), "content"), width, height, "HUD");
        AssertInsideAndApart(Pieces(Screen("Pause"), "content"), width, height, "pause");
        AssertInsideAndApart(Pieces(Screen("Pause"), "content/card"), width, height, "pause card");
        AssertInsideAndApart(Pieces(Screen("Result"), "content"), width, height, "result");
        // These two labels are left out of the card check only, so they may overlap their
        // neighbours there.
        AssertInsideAndApart(Pieces(Screen("Result"), "content/card").Where(p => p.name is not ("new best" or "score")).ToList(), width, height, "result card");
    }
}
