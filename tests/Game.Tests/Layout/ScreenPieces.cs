using Pummox.Engine;

namespace Pummox.Game.Tests.Layout;

/// <summary>What the layout tests share: the window shapes they try, a screen's named pieces and the fit check.</summary>
internal static class ScreenPieces
{
    public static TheoryData<int, int> Windows() => new()
    {
        { 480, 480 }, { 500, 700 }, { 1280, 400 }, { 1280, 720 }, { 1920, 1080 }, { 720, 1280 }, { 3840, 1080 },
    };

    private static readonly string[] AlwaysSkipped = { "dim", "celebration", "confetti" };

    /// <summary>
    /// The named pieces under <paramref name="path"/> of a screen, with their screen rectangles (pieces shrunk to
    /// nothing are out of sight and left out, so are the dim and the effects that fly over the rest).
    /// </summary>
    public static List<(string name, Rect rect)> Of(SceneObject screen, string path, params string[] alsoSkipped)
    {
        var parent = screen.Transform;
        foreach (var step in path.Split('/'))
            parent = parent.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == step).Transform;
        var list = new List<(string, Rect)>();
        foreach (var child in parent.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            string name = child.SceneObject.Name;
            if (rect == null || child.LocalScale.X == 0f || AlwaysSkipped.Contains(name) || alsoSkipped.Contains(name)) continue;
            list.Add((name, rect.GetScreenRect()));
        }
        return list;
    }

    /// <summary>Every piece inside the window and none over another.</summary>
    public static void AssertInsideAndApart(List<(string name, Rect rect)> pieces, int w, int h, string screen)
    {
        Assert.NotEmpty(pieces);
        foreach (var (name, r) in pieces)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f, $"{screen} '{name}' {r} leaves the {w}x{h} window");
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].rect.Overlaps(pieces[j].rect), $"{screen} '{pieces[i].name}' {pieces[i].rect} overlaps '{pieces[j].name}' {pieces[j].rect} at {w}x{h}");
    }
}
