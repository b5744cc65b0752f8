using Pummox.Engine;

namespace Pummox.Game.Tests.Fairness;

[Collection("Game")]
public class FairStartTests
{
    public static IEnumerable<object[]> EverySegment() => SegmentStage.EverySegment();

    [Theory]
    [MemberData(nameof(EverySegment))]
    public void A_segment_left_alone_for_its_first_three_seconds_loses_no_animal_and_gives_no_points(string venue, string collection, int index)
    {
        foreach (int seed in new[] { 1, 7 })
        {
            using var stage = new SegmentStage(seed);
            stage.Open(venue, collection, index);
            int enemies = stage.Segment.GetLivingEnemies().Count;
            Assert.True(enemies > 0);

            stage.Host.Step(180);

            Assert.Same(stage.Segment, stage.Randomizer.GetCurrentSegment());
            var lost = stage.Segment.GetEnemies().Where(e => e.HasDied()).Select(e => $"{e.Name} at {e.Transform.Position}");
            Assert.True(enemies == stage.Segment.GetLivingEnemies().Count, $"{venue} {collection} {index} ({stage.Segment.data?.Name}), seed {seed}: lost {string.Join(", ", lost)}");
            Assert.Equal(0f, stage.Score);
        }
    }
}
