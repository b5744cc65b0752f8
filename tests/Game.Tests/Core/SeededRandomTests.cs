/*
 * Checks that SeededRandom replays its sequence from a seed and that its ranges keep their bounds.
 * The generator is static, so its position in the sequence carries over from one test to the next;
 * tests that depend on the sequence or draw many values set Seed first.
 */
namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class SeededRandomTests
{
    [Fact]
    public void Reset_repeats_the_values_drawn_since_seeding()
    {
        SeededRandom.Seed = 1234;
        var first = new[] { SeededRandom.value, SeededRandom.value, SeededRandom.value };

        // Goes back to the start of the sequence and leaves Seed as it was.
        SeededRandom.Reset();
        var again = new[] { SeededRandom.value, SeededRandom.value, SeededRandom.value };

        Assert.Equal(first, again);
        Assert.Equal(1234, SeededRandom.Seed);
        // Without this, a generator that returned one constant would pass the replay check.
        Assert.NotEqual(first[0], first[1]);
    }

    [Fact]
    public void Setting_the_same_seed_replays_and_another_seed_differs()
    {
        SeededRandom.Seed = 7;
        int a = SeededRandom.Range(0, 1_000_000);
        SeededRandom.Seed = 8;
        int b = SeededRandom.Range(0, 1_000_000);
        SeededRandom.Seed = 7;

        Assert.Equal(a, SeededRandom.Range(0, 1_000_000));
        Assert.NotEqual(a, b);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(-3, 3)]
    public void Int_ranges_stay_half_open_whichever_way_the_bounds_come(int from, int to)
    {
        SeededRandom.Seed = 99;
        int min = Math.Min(from, to), max = Math.Max(from, to);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(SeededRandom.Range(from, to));

        // The lower bound can come up and the upper cannot: (5, 0) gives 0 to 4, and (-3, 3) gives
        // the six values -3 to 2. With 2,000 draws, a reachable value that is missing is
        // practically ruled out.
        Assert.Equal(max - min, seen.Count);
        Assert.All(seen, v => Assert.InRange(v, min, max - 1));
    }

    [Theory]
    [InlineData(2f, 4f)]
    [InlineData(4f, 2f)]
    [InlineData(-1f, -1f)]
    public void Float_ranges_lie_between_the_bounds(float from, float to)
    {
        SeededRandom.Seed = 5;
        for (int i = 0; i < 1000; i++)
        {
            float v = SeededRandom.Range(from, to);
            Assert.InRange(v, Math.Min(from, to), Math.Max(from, to));
            // 0.99999994 is the largest float below 1, so this keeps 1 itself out.
            Assert.InRange(SeededRandom.value, 0f, 0.99999994f);
        }
    }

    [Fact]
    public void An_empty_int_range_gives_its_bound()
    {
        Assert.Equal(4, SeededRandom.Range(4, 4));
    }
}
