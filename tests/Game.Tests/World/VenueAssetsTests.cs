/*
 * Checks that backdrop objects follow the current collection and take their colours from the venue
 * progress. The smaller tests call Build, which wires rules, assets and two collections with a far
 * thing each, then switch the collection through the rules, step a frame and look at what stands
 * in the scene. FarThing's template writes the sprite and terrain it makes back into the shared
 * Backdrop, so the colour tests read the latest instance. The last test follows the same path
 * through the island scene and its landmark.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.Venues;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.World;

/// <summary>Each collection's backdrop objects and the far things that come clearer with the venue progress.</summary>
[Collection("Game")]
public class VenueAssetsTests
{
    private sealed class Backdrop
    {
        public VenueRules Rules = null!;
        public VenueAssets Assets = null!;
        public LevelCollection A = new() { Name = "a" }, B = new() { Name = "b" }, Bare = new() { Name = "bare" };
        /// <summary>
        /// Overwritten whenever a FarThing template is instantiated, and null until the first one
        /// is.
        /// </summary>
        public SpriteRenderer? LastSprite;
        public PathTerrain? LastTerrain;
    }

    /// <summary>A far sprite and a far terrain tinted from red to blue with the progress.</summary>
    private static ObjectTemplate FarThing(Backdrop b, string name) => new(name, root =>
    {
        var sprite = new SceneObject("sprite", root.Transform).Add(new SpriteRenderer { Shape = SpriteShape.Circle(1f, Color.White) });
        var terrain = new SceneObject("terrain", root.Transform).Add(new PathTerrain { Points = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY }, GenerateCollider = false });
        var sprites = root.Add(new LerpSpriteColorEffect { _colorItems = { new SpriteColorItem { target = sprite, colorStart = Color.Red, colorEnd = Color.Blue } } });
        var terrains = root.Add(new LerpTerrainColorEffect { _colorItems = { new TerrainColorItem { target = terrain, colorStart = Color.Red, colorEnd = Color.Blue } } });
        // Progress reaches the colours through this chain: VenueAssetsProgress drives the tint,
        // and the tint drives the sprite effect and the terrain effect.
        var tint = root.Add(new VenueAssetDistantSpriteTintEffect { _effect = sprites, _effectTerrain = terrains });
        root.Add(new VenueAssetsProgress { _distantItems = new VenueAssetDistantEffect[] { tint } });
        b.LastSprite = sprite;
        b.LastTerrain = terrain;
    });

    private static Backdrop Build(HeadlessHost host)
    {
        var b = new Backdrop();
        host.LoadScene("t", _ =>
        {
            b.Rules = new SceneObject("rules").Add(new VenueRules());
            // Bare gets no entry here, so choosing it is the case of a collection without assets.
            var collections = new VenueAssetsCollections
            {
                assetData =
                {
                    new VenueAssetsData { target = b.A, frameColor = Color.Red, assets = { FarThing(b, "far a") } },
                    new VenueAssetsData { target = b.B, frameColor = Color.Green, assets = { FarThing(b, "far b") } },
                },
            };
            b.Assets = new SceneObject("assets").Add(new VenueAssets { _rules = b.Rules, _venues = collections });
        });
        host.Step();
        return b;
    }

    private static int Count(string name) => SceneObject.FindObjectsOfType<VenueAsset>().Count(a => a.Name == name);

    [Fact]
    public void Each_collection_brings_its_own_backdrop_and_one_without_assets_leaves_none()
    {
        using var host = new HeadlessHost();
        var b = Build(host);
        b.Rules.SetCollection(b.A);
        host.Step();
        Assert.Equal(1, Count("far a"));
        Assert.Same(b.Rules, Assert.Single(b.Assets._activeAssets).rules);

        b.Rules.SetCollection(b.B);
        host.Step();
        Assert.Equal(0, Count("far a"));
        Assert.Equal(1, Count("far b"));

        // The old backdrop has to go even though nothing replaces it, and the list of active
        // assets has to be emptied with it.
        b.Rules.SetCollection(b.Bare);
        host.Step();
        Assert.Empty(SceneObject.FindObjectsOfType<VenueAsset>());
        Assert.Empty(b.Assets._activeAssets);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]   // past the end stays at the end colour
    public void The_venue_progress_blends_every_far_sprite_and_terrain_between_its_colours(float progress, float blend)
    {
        using var host = new HeadlessHost();
        var b = Build(host);
        b.Rules.SetCollection(b.A);
        host.Step();
        // No step follows, so the blend must reach both colours within this call. Progress 0.5
        // gives the midpoint of red and blue, and 1.7 the same blue as 1.
        b.Rules.SetVenueProgress(progress);
        var expected = Color.Lerp(Color.Red, Color.Blue, blend);
        Assert.Equal(expected, b.LastSprite!.Color);
        Assert.Equal(expected, b.LastTerrain!.VertexColor);
        Assert.Equal(TerrainColorMode.SolidColor, b.LastTerrain.ColorMode);
    }

    [Fact]
    public void A_new_backdrop_takes_the_progress_the_rules_are_at()
    {
        using var host = new HeadlessHost();
        var b = Build(host);
        // Set before any backdrop exists, so the one made later can't have received this call and
        // must take the 0.5 from the rules.
        b.Rules.SetVenueProgress(0.5f);
        b.Rules.SetCollection(b.A);
        host.Step();
        Assert.Equal(Color.Lerp(Color.Red, Color.Blue, 0.5f), b.LastSprite!.Color);
    }

    [Fact]
    public void The_island_game_shows_its_venues_landmark_hazed_at_the_start_and_looming_in_the_boss_fight()
    {
        using var host = SceneHost.Start(IslandScene.Name, new MemoryPrefsBackend());
        host.Step(5);
        var rules = SceneObject.FindObjectOfType<RulesIsland>()!;
        var landmark = Assert.Single(SceneObject.FindObjectsOfType<VenueAssetsProgress>());
        Assert.StartsWith("Landmark island", landmark.Name);
        var style = VenuePalette.For("island");
        var terrain = landmark.GetComponent<LerpTerrainColorEffect>()!._colorItems[0].target!;
        Assert.Equal(VenueLandmarks.Haze(style), terrain.VertexColor);

        rules.SetVenueProgress(0.5f);
        Assert.Equal(Color.Lerp(VenueLandmarks.Haze(style), VenueLandmarks.Clear(style), 0.5f), terrain.VertexColor);

        // The boss collection replaces the landmark: Single fails if the first one still stands
        // beside the new one.
        rules.SetCollection(rules.GetVenue()!._bosses);
        host.Step();
        Assert.EndsWith("(boss)", Assert.Single(SceneObject.FindObjectsOfType<VenueAssetsProgress>()).Name);
    }
}
