/*
 * Tests how an item set chooses the template for a spawn, either by weight or in sequence, and how
 * it describes its entries as bar data. WorldFixture builds the sets from stub templates, and the
 * tests call GetItem repeatedly and compare the results with those stubs. A sequence keeps its
 * place, its shuffled order and its start offset in the set itself, so the result of a call
 * depends on the calls before it. Tests with random picks set the seed first to make them
 * repeatable.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class PlaceholderItemSetTests
{
    private static readonly ObjectTemplate A = WorldFixture.Stub("A"), B = WorldFixture.Stub("B"), C = WorldFixture.Stub("C");

    /// <summary>
    /// Weights are laid end to end from 0 and a draw between 0 and 1 picks the entry it falls in.
    /// With 0.6 and 0.6 the sums are 0.6 and 1.2, so B gets only the 0.4 left below 1.
    /// </summary>
    [Theory]
    // weights, expected share of A, of B, of nothing
    [InlineData(0.5f, 0.3f, true, 0.5f, 0f, 0.5f)]     // A, then an empty entry: A half of the time, nothing else
    [InlineData(0.25f, 0.75f, false, 0.25f, 0.75f, 0f)]
    [InlineData(0.6f, 0.6f, false, 0.6f, 0.4f, 0f)]     // past a running sum of 1 nothing is reachable
    [InlineData(0.2f, 0.3f, false, 0.2f, 0.3f, 0.5f)]   // a sum below 1 leaves a chance of nothing
    [InlineData(1f, 0.5f, false, 1f, 0f, 0f)]
    public void A_weighted_set_picks_by_shares_of_one(float weightA, float weightB, bool bEmpty, float shareA, float shareB, float shareNone)
    {
        SeededRandom.Seed = 17;
        // An empty entry takes up its weight but yields null, so it is counted as nothing,
        // together with draws beyond the last sum.
        var set = WorldFixture.Weighted((A, weightA), (bEmpty ? null : B, weightB));
        int a = 0, b = 0, none = 0;
        // At a share of 0.5 the standard deviation over 6000 draws is about 0.0065, so the
        // tolerance of 0.025 is nearly four of them.
        const int Draws = 6000;
        for (int i = 0; i < Draws; i++)
        {
            var t = set.GetItem(i);
            if (t == A) a++;
            else if (t == B) b++;
            else none++;
        }
        Assert.InRange(a / (float)Draws, shareA - 0.025f, shareA + 0.025f);
        Assert.InRange(b / (float)Draws, shareB - 0.025f, shareB + 0.025f);
        Assert.InRange(none / (float)Draws, shareNone - 0.025f, shareNone + 0.025f);
    }

    [Fact]
    public void A_sequence_carries_on_across_every_placeholder_that_uses_it()
    {
        // The place in the sequence comes from the set, not from the index passed in: the second
        // call with index 0 gives C, and the fourth call wraps round to A.
        var set = WorldFixture.Sequence(A, B, C);
        // two placeholders of two spawns each
        var picks = new[] { set.GetItem(0), set.GetItem(1), set.GetItem(0), set.GetItem(1) };
        Assert.Equal(new[] { A, B, C, A }, picks);
    }

    [Fact]
    public void An_empty_entry_or_an_empty_sequence_yields_nothing()
    {
        var set = WorldFixture.Sequence(A, null);
        Assert.Same(A, set.GetItem(0));
        // The null entry takes its turn and is not skipped in favour of A.
        Assert.Null(set.GetItem(1));
        Assert.Null(WorldFixture.Sequence().GetItem(0));
    }

    [Fact]
    public void A_shuffled_sequence_is_a_permutation_made_once()
    {
        SeededRandom.Seed = 3;
        var set = WorldFixture.Sequence(A, B, C);
        // The flag has to be set before the first GetItem, since the test expects the order to be
        // settled from then on.
        set._shuffle = true;
        var first = new[] { set.GetItem(0), set.GetItem(0), set.GetItem(0) };
        var second = new[] { set.GetItem(0), set.GetItem(0), set.GetItem(0) };
        // Sorting by name shows only that no item is lost or repeated. The next check compares the
        // unsorted rounds, so a reshuffle after the third pick would fail there.
        Assert.Equal(new[] { A, B, C }.OrderBy(t => t.Name), first.OrderBy(t => t!.Name));
        Assert.Equal(first, second);
        Assert.True(set._wasShuffled);
    }

    [Fact]
    public void A_random_start_offset_is_drawn_once_between_1_and_9()
    {
        SeededRandom.Seed = 5;
        // With ten items, an offset from 1 to 9 is directly the index of the first pick, and item0
        // can never come first.
        var items = Enumerable.Range(0, 10).Select(i => WorldFixture.Stub("item" + i)).ToArray();
        var set = WorldFixture.Sequence(items);
        set._randomStartOffset = true;
        var first = set.GetItem(0);
        int offset = set._offset;
        Assert.InRange(offset, 1, 9);
        Assert.Same(items[offset], first);
        // The remainder covers offset 9, where the next pick is item 0.
        Assert.Same(items[(offset + 1) % 10], set.GetItem(0));
        Assert.Equal(offset, set._offset);
    }

    [Fact]
    public void Bar_data_describes_each_entry_with_its_share()
    {
        // The weights add up to 0.55 and are reported as they are, not scaled up to a whole. The
        // null template gets the label "Empty".
        var weighted = WorldFixture.Weighted((WorldFixture.Stub("Crab"), 0.25f), (null, 0.3f));
        var bars = weighted.GetSegmentBarData();
        Assert.Equal(new[] { "Crab (25%)", "Empty (30%)" }, bars.Select(b => b.label));
        Assert.Equal(0.25f, bars[0].amount);
        Assert.Equal("(25%)", bars[0].GetPercentageString());
        Assert.Equal("Crab (25%) (25%)", bars[0].GetLabelWithPercentage());

        var sequence = WorldFixture.Sequence(A, B, C, WorldFixture.Stub("D"));
        var sbars = sequence.GetSegmentBarData();
        Assert.Equal(new[] { "A", "B", "C", "D" }, sbars.Select(b => b.label));
        // A sequence has no weights, so its entries share the bar equally: 1 / 4 = 0.25.
        Assert.All(sbars, b => Assert.Equal(0.25f, b.amount));
    }
}
