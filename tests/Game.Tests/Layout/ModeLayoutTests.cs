using Pummox.Engine;
using Pummox.Game.Content.Assassin;
using Pummox.Game.Content.Training;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Layout;

/// <summary>The puzzle's and the training's screens on every window shape: inside the window, no piece over another.</summary>
[Collection("Game")]
public class ModeLayoutTests
{
    public static TheoryData<int, int> Windows() => new()
    {
        { 480, 480 }, { 500, 700 }, { 1280, 400 }, { 1280, 720 }, { 1920, 1080 }, { 720, 1280 }, { 3840, 1080 },
    };

    private static List<(string name, Rect rect)> Pieces(SceneObject screen, string path)
    {
        var parent = screen.Transform;
        foreach (var step in path.Split('/'))
            parent = parent.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == step).Transform;
        var list = new List<(string, Rect)>();
        foreach (var child in parent.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect == null || child.LocalScale.X == 0f || child.SceneObject.Name is "dim" or "celebration" or "confetti" or "new best" or "score" or "points") continue;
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

    private static SceneObject Screen(string name) => SceneObject.FindObjectsOfType<Canvas>(includeInactive: true).Select(c => c.SceneObject).First(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_puzzle_screens_fit_every_window(int width, int height)
    {
        var prefs = new MemoryPrefsBackend();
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
