/*
 * Keeps the help text in step with the scenes the game really registers, so that a scene added or
 * removed in one place only fails here.
 */
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class SceneCatalogTests
{
    [Fact]
    public void The_help_lists_every_registered_scene_once_with_a_line_about_it_and_names_the_default()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine);
        var registered = host.Engine.Scenes.Names.OrderBy(n => n).ToList();
        var listed = SceneCatalog.Entries.Select(e => e.name).OrderBy(n => n).ToList();

        // Both lists are sorted but keep their duplicates, so a scene listed twice fails as well.
        Assert.Equal(registered, listed);
        Assert.All(SceneCatalog.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.about), e.name));
        var help = SceneCatalog.HelpText();
        // The spaces around the name stop a longer name that merely contains it from matching.
        Assert.All(registered, n => Assert.Contains("  " + n + " ", help));
        Assert.Contains("(the default)", SceneCatalog.Entries.Single(e => e.name == GameScenes.Default).about);
    }
}
