using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// Scenes that show one segment of a venue in its surroundings, for looking at the art: "venues" picks the
/// venue from the run's seed (1 island, 2 swamp, 3 mountain, 4 ice, then round again with the next segment),
/// "venue-&lt;id&gt;" shows that venue's segment number seed, "boss-&lt;id&gt;" its boss arena number seed (past the last arena, with the boss banner over it).
/// </summary>
public static class VenueScenes
{
    public const string Name = "venues";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Name, BuildBySeed);
        foreach (var id in VenueContent.Ids)
        {
            string venueId = id;
            engine.Scenes.Register("venue-" + venueId, scene => Build(scene, venueId, RunSettings.Current.Seed - 1));
            engine.Scenes.Register("boss-" + venueId, scene => Build(scene, venueId, RunSettings.Current.Seed - 1, bosses: true));
        }
    }

    private static void BuildBySeed(Scene scene)
    {
        int n = Math.Max(0, RunSettings.Current.Seed - 1);
        Build(scene, VenueContent.Ids[n % VenueContent.Ids.Length], n / VenueContent.Ids.Length);
    }

    /// <summary>Builds the venue's surroundings and its <paramref name="segmentIndex"/>-th segment (wrapping round), seen as in a game.</summary>
    public static void Build(Scene scene, string venueId, int segmentIndex, bool bosses = false)
    {
        var engine = scene.Engine;
        if (!engine.Content.Exists(AnimalTemplates.Prefix + "deer")) AnimalTemplates.Register(engine.Content);
        if (!engine.Content.Exists(Bosses.BossTemplates.BossesKilledPath)) Bosses.BossTemplates.Register(engine.Content);
        var venues = VenueContent.LoadVenues(engine.Content);
        var venue = venues.Find(v => v.id == venueId) ?? venues[0];

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Add(new Camera { OrthographicSize = 7f, ClearColor = VenuePalette.For(venue.id).SkyTop });

        var world = new SceneObject("World");
        venue.buildSurroundings?.Invoke(world);
        world.GetComponentInChildren<MaskContainer>()?.HideEdge();
        var style = VenuePalette.For(venue.id);
        (bosses ? VenueLandmarks.Looming(style) : VenueLandmarks.Progressing(style)).Instantiate(engine, Vector2.Zero, 0f, world.Transform);

        var levels = (bosses ? venue._bosses : venue._levels)._levels;
        if (levels.Count == 0) return;
        var entry = levels[((segmentIndex % levels.Count) + levels.Count) % levels.Count];
        Log.Info($"Showing {venue.id} segment '{entry.Name}' ({venue.GetCurrentName()})");
        entry.target?.Instantiate(Vector2.Zero);
        if (bosses && RunSettings.Current.Seed > levels.Count) UI.BossBanners.Preview(venue.id);
    }
}
