using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Xunit.Abstractions;

namespace Pummox.Game.Tests.Enemies;

/// <summary>
/// Each animal's own move at its authored mass and damping, with the player standing a few units ahead of it
/// the whole time: charges, leaps, hops and snaps carry a few units, flyers get off the ground, and nobody
/// tumbles over doing it.
/// </summary>
[Collection("Game")]
public class AnimalMoveTests
{
    private readonly ITestOutputHelper _out;
    public AnimalMoveTests(ITestOutputHelper output) { _out = output; }

    private readonly record struct Track(float MinX, float MaxX, float MaxUp, float MaxTilt, float EndX);

    private Track Follow(string path, float seconds, float ahead = 5f)
    {
        using var host = new HeadlessHost();
        var animal = AnimalTemplateTests.Stand(host, path, slab: 300f);
        var target = EnemyFixture.Target(new Vector2(ahead, 0.5f));
        var body = animal.GetComponent<Body2D>()!;
        var start = body.Position;
        float minX = 0, maxX = 0, maxUp = 0, maxTilt = 0;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            target.Position = new Vector2(body.Position.X + ahead, 0.5f);
            var d = body.Position - start;
            minX = MathF.Min(minX, d.X);
            maxX = MathF.Max(maxX, d.X);
            maxUp = MathF.Max(maxUp, d.Y);
            maxTilt = MathF.Max(maxTilt, MathF.Abs(Mathf.DeltaAngle(0f, body.Rotation)));
        }
        Assert.Equal(0, Log.ErrorCount);
        var t = new Track(minX, maxX, maxUp, maxTilt, body.Position.X - start.X);
        _out.WriteLine($"{path}: {t}");
        return t;
    }

    [Theory]
    // animal, seconds, forward travel range, greatest height range, greatest tilt
    [InlineData("animals/bull", 1.6f, 2f, 7f, 0f, 0.3f, 15f)]         // one charge
    [InlineData("animals/deer", 2.2f, 1f, 5f, 0.5f, 2f, 35f)]          // one leap
    [InlineData("animals/kangaroo", 2.2f, -0.3f, 0.3f, 1f, 3.5f, 15f)] // one hop on its spot
    [InlineData("animals/crocodile", 1.6f, 1f, 5f, 0f, 0.3f, 15f)]     // the first snap, towards the player
    [InlineData("animals/elephant", 4f, 1.5f, 8f, 0f, 0.6f, 15f)]       // plodding on
    [InlineData("animals/giraffe", 2f, 0.5f, 3f, 0f, 0.3f, 15f)]       // one stride
    [InlineData("animals/butterfly", 2f, 0f, 8f, 0.8f, 3f, 30f)]       // hovering while it closes in
    [InlineData("animals/fly", 1.9f, -0.5f, 0.5f, 2.5f, 7f, 30f)]      // rising to hover before its dive
    public void Each_animal_makes_its_move_at_its_authored_weight(string path, float seconds, float minForward, float maxForward,
                                                                 float minUp, float maxUp, float maxTilt)
    {
        var t = Follow(path, seconds);
        Assert.InRange(t.MaxX, minForward, maxForward);
        Assert.InRange(t.MaxUp, minUp, maxUp);
        Assert.InRange(t.MaxTilt, 0f, maxTilt);
    }
}
