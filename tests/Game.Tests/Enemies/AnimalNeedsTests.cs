/*
 * Builds segment files in memory, passes them to AnimalNeeds.Of and checks the count it returns
 * for each template path. Spot and File supply the test data, and the expected numbers are twice
 * the largest total that one segment reaches for that path.
 */
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Segments;

namespace Pummox.Game.Tests.Enemies;

/// <summary>How many animals of a kind a venue can have out at once, read from its segment files.</summary>
public class AnimalNeedsTests
{
    /// <summary>
    /// The count runs from 1 to most; the needs expected below follow from the upper end.
    /// </summary>
    private static PlaceholderData Spot(int most, params string[] templates) => new()
    {
        Count = new[] { 1, most }, Items = templates.Select(t => new ItemData { Template = t }).ToList(),
    };

    private static SegmentFile File(params PlaceholderData[] placeholders) => new() { Name = "s", Placeholders = placeholders.ToList() };

    [Fact]
    public void The_most_one_segment_lays_out_counts_twice_since_two_segments_are_out_at_once()
    {
        var needs = AnimalNeeds.Of(new[]
        {
            File(Spot(2, DeerTemplate.Path), Spot(1, DeerTemplate.Path), Spot(4, "items/coin")),
            File(Spot(1, DeerTemplate.Path), Spot(3, BullTemplate.Path, KangarooTemplate.Path, "")),
        });

        // Deer: the first segment adds up to 2 + 1 = 3 and the second has 1, so the larger, 3,
        // doubled gives 6.
        Assert.Equal(6, needs[DeerTemplate.Path]);
        // a spot that may pick either kind may lay out its whole count of each
        Assert.Equal(6, needs[BullTemplate.Path]);
        Assert.Equal(6, needs[KangarooTemplate.Path]);
        Assert.False(needs.ContainsKey("items/coin"));
    }

    [Fact]
    public void A_group_lays_out_what_its_largest_option_does_and_a_named_set_is_looked_up()
    {
        var group = new PlaceholderData { Group = new List<PlaceholderData> { Spot(2, FlyTemplate.Path), Spot(1, FlyTemplate.Path, GiraffeTemplate.Path) } };
        var fromSet = new PlaceholderData { Count = new[] { 3, 3 }, Set = "wings" };
        var file = File(group, fromSet);
        file.ItemSets["wings"] = new ItemSetData { Items = new List<ItemData> { new() { Template = ButterflyTemplate.Path } } };

        var needs = AnimalNeeds.Of(new[] { file });

        // Fly: the group takes the larger of 2 and 1, not their sum, so 2 doubled is 4. Giraffe is
        // in one option with a count of 1, which gives 2.
        Assert.Equal(4, needs[FlyTemplate.Path]);
        Assert.Equal(2, needs[GiraffeTemplate.Path]);
        Assert.Equal(6, needs[ButterflyTemplate.Path]);
    }
}
