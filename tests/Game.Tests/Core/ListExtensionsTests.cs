/*
 * Checks the random and copying helpers for lists: shuffling, picking several or one, and cloning.
 * The random ones draw from a shared seeded generator, so tests set its static seed first to make
 * each run repeatable. The assertions then look at properties of the result, such as being a
 * permutation, distinct or evenly spread, rather than at one fixed order.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class ListExtensionsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Shuffle_is_a_permutation_and_leaves_its_input_alone(int count)
    {
        SeededRandom.Seed = 3;
        var input = Enumerable.Range(0, count).ToList();
        var before = input.ToArray();

        var shuffled = input.Shuffle();

        Assert.Equal(before, input);
        Assert.NotSame(input, shuffled);
        // The input is already ascending, so sorting the shuffled list must give it back exactly.
        // That shows nothing was lost or doubled, also for zero and one element.
        Assert.Equal(before, shuffled.OrderBy(v => v));
    }

    [Fact]
    public void Shuffle_repeats_under_the_same_seed()
    {
        var input = Enumerable.Range(0, 20).ToList();
        SeededRandom.Seed = 11;
        var a = input.Shuffle();
        // The first shuffle has advanced the generator, so the seed must be set again for the
        // second to repeat it.
        SeededRandom.Seed = 11;
        var b = input.Shuffle();

        Assert.Equal(a, b);
        Assert.NotEqual(input, a);
    }

    /// <summary>
    /// The count is held between zero and the list's size: asking 9 of 5 gives 5, and asking -2
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 9, 5)]
    [InlineData(5, 0, 0)]
    [InlineData(5, -2, 0)]
    public void PickRandom_takes_distinct_elements(int size, int count, int expected)
    {
        SeededRandom.Seed = 4;
        var input = Enumerable.Range(0, size).ToList();

        var picked = input.PickRandom(count);

        Assert.Equal(expected, picked.Count);
        // The input values are all different, so a repeated value here would mean one element was
        // picked twice.
        Assert.Equal(expected, picked.Distinct().Count());
        Assert.All(picked, v => Assert.Contains(v, input));
    }

    [Fact]
    public void PickRandom_of_one_draws_every_element_about_equally()
    {
        SeededRandom.Seed = 21;
        var input = new[] { "a", "b", "c", "d" };
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 4000; i++)
        {
            var v = input.PickRandom()!;
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }

        Assert.Equal(4, counts.Count);
        // 4000 draws over 4 elements average 1000 each. The band of 150 either way is over five
        // standard deviations (about 27), so only a real bias should leave it.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void PickRandom_of_an_empty_list_logs_and_gives_the_default()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();

        // The default of a string is null. The call must not throw, but it does leave one error in
        // the log.
        Assert.Null(new List<string>().PickRandom());
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Clone_copies_in_order()
    {
        var input = new List<int> { 3, 1, 2 };
        var copy = input.Clone();
        // Adding to the input after the copy shows that the two lists do not share storage.
        input.Add(9);

        Assert.Equal(new[] { 3, 1, 2 }, copy);
    }
}
