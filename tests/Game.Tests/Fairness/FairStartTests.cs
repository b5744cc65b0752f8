/*
 * Checks from two sides that no animal is lost before the player has done anything. The first test
 * opens each venue's segments through SegmentStage and lets them run untouched; the second gives
 * SegmentValidator a small made-up segment and expects it to name the bad placement.
 */
using Pummox.Engine;
using Pummox.Game.Content.Segments;

namespace Pummox.Game.Tests.Fairness;

[Collection("Game")]
public class FairStartTests
{
    /// <summary>
    /// MemberData looks the name up in the test class itself, hence this forwarding method.
    /// </summary>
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

            // The randomizer moves on when a segment's animals are gone, so the same segment must
            // still be current for the count to mean anything.
            Assert.Same(stage.Segment, stage.Randomizer.GetCurrentSegment());
            var lost = stage.Segment.GetEnemies().Where(e => e.HasDied()).Select(e => $"{e.Name} at {e.Transform.Position}");
            Assert.True(enemies == stage.Segment.GetLivingEnemies().Count, $"{venue} {collection} {index} ({stage.Segment.data?.Name}), seed {seed}: lost {string.Join(", ", lost)}");
            Assert.Equal(0f, stage.Score);
        }
    }

    /// <summary>
    /// The pond spans x from -2 to 2. The butterfly hovers over its middle; the fly is above the
    /// right island, but that is only 3 units wide. The deer stand 0.7 and 0.6 from an edge.
    /// </summary>
    [Theory]
    [InlineData("animals/butterfly", 0.0, 2.5, "flies over the water")]
    [InlineData("animals/fly", 3.2, 2.5, "flies over the water")]
    [InlineData("animals/deer", 4.3, 1.3, "too near an edge")]
    [InlineData("animals/deer", -2.6, 1.3, "too near an edge")]
    public void The_validator_refuses_animals_placed_where_they_would_be_lost_by_themselves(string animal, float x, float y, string problem)
    {
        // two islands with a pond between them
        var file = SegmentLoader.Parse($$"""
            { "difficulty": 1, "ground": [ { "points": [[-11, -5], [-2, -5], [-2, -0.5], [-11, -0.5]] }, { "points": [[2, -5], [5, -5], [5, -0.5], [2, -0.5]] } ],
              "water": { "surface": -2.5, "left": -40, "right": 40, "bottom": -30 }, "starts": [[-8, -0.1]],
              "placeholders": [ { "name": "it", "at": [{{x}}, {{y}}], "items": [ { "template": "{{animal}}", "weight": 1 } ] } ] }
            """, "test/pond.json")!;

        Assert.Contains(SegmentValidator.Problems(file, _ => true), p => p.Contains(problem));
    }
}
