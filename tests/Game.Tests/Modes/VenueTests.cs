/*
 * Checks small rules of venues: how long a generated name lasts, when a new collection is
 * announced, which levels are valid and how a saved venue is found. Each test builds only the
 * objects it needs, with preferences kept in memory where they are read.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Modes;

[Collection("Game")]
public class VenueTests
{
    [Fact]
    public void A_venue_keeps_its_name_until_it_is_renewed()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        // Fixes the random picks, so each run draws the same names.
        SeededRandom.Seed = 1;
        var venue = new Venue { id = "island", nameGenerator = new NameGenerator { _base = new[] { "[VALUE] Bay", "Isle of [VALUE]" }, _values = new[] { "Banana", "Mango", "Papaya", "Coconut" } } };
        // The first call draws a name and saves it under the venue's id; the calls after it must
        // return the saved one.
        string first = venue.GetCurrentName();
        Assert.Equal(first, PrefsStore.GetString("venue_island_name"));
        for (int i = 0; i < 5; i++) Assert.Equal(first, venue.GetCurrentName());
        // The new name isn't required to differ from the first, since two patterns and four values
        // make only eight names.
        string renewed = venue.SetNewRandomName();
        Assert.Equal(renewed, venue.GetCurrentName());
        Assert.DoesNotContain("[VALUE]", renewed);
    }

    [Fact]
    public void The_same_collection_again_raises_no_new_collection()
    {
        using var host = new HeadlessHost();
        VenueRules? rules = null;
        host.LoadScene("t", _ => rules = new SceneObject("rules").Add(new VenueRules()));
        int raised = 0;
        rules!.NewCollection.AddListener(() => raised++);
        var a = new LevelCollection();
        rules.SetCollection(a);
        rules.SetCollection(a);
        rules.SetCollection(new LevelCollection());
        // The first a and the new collection count; the repeated a doesn't.
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("", false)]
    [InlineData("island", true)]
    public void Level_info(string name, bool valid) => Assert.Equal(valid, new LevelInfo { name = name }.IsValidLevel());

    [Fact]
    public void First_play_reads_one_world_cleared_and_an_unknown_saved_venue_picks_the_first()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var progress = new VenueProgressData { id = "p" };
        // With nothing saved the count starts at 1, not 0.
        Assert.Equal(1, progress.WorldsCleared);
        VenueRules? rules = null;
        host.LoadScene("t", _ => rules = new SceneObject("rules").Add(new VenueRules
        {
            _venues = { new Venue { id = "a" }, new Venue { id = "b" } },
        }));
        // An id that no venue has falls back to the first in the list.
        rules!.SetVenueById("nowhere");
        Assert.Equal("a", rules.GetVenue()!.id);
        rules.SetVenueById("b");
        Assert.Equal("b", rules.GetVenue()!.id);
        Assert.Equal(1, rules.GetVenueIndexById("b"));
    }
}
