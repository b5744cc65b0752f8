using Pummox.Engine;
using Pummox.Game.Tests.Fairness;

namespace Pummox.Game.Tests.Layout;

[Collection("Game")]
public class LayoutTests
{
    public static TheoryData<int, int> Windows() => new()
    {
        { 480, 480 }, { 500, 700 }, { 1280, 400 }, { 1280, 720 }, { 1920, 1080 }, { 720, 1280 }, { 3840, 1080 },
    };

    /// <summary>The named pieces of a screen, with their screen rectangles (pieces shrunk to nothing are out of sight and left out).</summary>
    private static List<(string name, Rect rect)> Pieces(SceneObject screen, string path)
    {
        var parent = screen.Transform;
        foreach (var step in path.Split('/'))
            parent = parent.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == step).Transform;
        var list = new List<(string, Rect)>();
        foreach (var child in parent.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect == null || child.LocalScale.X == 0f || child.SceneObject.Name is "dim" or "celebration" or "confetti") continue;
            list.Add((child.SceneObject.Name, rect.GetScreenRect()));
        }
        return list;
    }

    private static void AssertInsideAndApart(List<(string name, Rect rect)> pieces, int w, int h, string screen)
    {
        Assert.NotEmpty(pieces);
        foreach (var (name, r) in pieces)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f, $"{screen} '{name}' {r} leaves the {w}x{h} window");
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].rect.Overlaps(pieces[j].rect), $"{screen} '{pieces[i].name}' {pieces[i].rect} overlaps '{pieces[j].name}' {pieces[j].rect} at {w}x{h}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_hud_piece_and_panel_fits_the_window_without_overlapping_its_neighbours(int width, int height)
    {
        using var stage = new SegmentStage(2);
        stage.Host.Input.ScreenWidth = width;
        stage.Host.Input.ScreenHeight = height;
        stage.Host.Step();
        Canvas.ForceUpdateCanvases();
        var canvases = SceneObject.FindObjectsOfType<Canvas>().Select(c => c.SceneObject).ToList();
        SceneObject Screen(string name) => canvases.First(c => c.Name == name);

        AssertInsideAndApart(Pieces(Screen("HUD"), "content"), width, height, "HUD");
        AssertInsideAndApart(Pieces(Screen("Pause"), "content"), width, height, "pause");
        AssertInsideAndApart(Pieces(Screen("Pause"), "content/card"), width, height, "pause card");
        AssertInsideAndApart(Pieces(Screen("Result"), "content"), width, height, "result");
        AssertInsideAndApart(Pieces(Screen("Result"), "content/card").Where(p => p.name is not ("new best" or "score")).ToList(), width, height, "result card");
    }
}
