using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;

namespace Pummox.Game.Tests.Enemies;

/// <summary>
/// How far the animals fly when hit. A push acts for one 0.02 s step; a fighter at rest pushes with 700 and each
/// unit of approach speed adds 35, so a tap is 700 and a solid knock at 15 units a second about 1225.
/// </summary>
[Collection("Game")]
public class KnockbackTests
{
    private static float Knock(string path, float force, out float finalRotation)
    {
        using var host = new HeadlessHost();
        var animal = AnimalTemplateTests.Stand(host, path, slab: 200f);
        host.Step(30);
        var body = animal.GetComponent<Body2D>()!;
        float x = body.Position.X;
        animal.GetComponent<PushForce>()!.GetPushForceFromAnother(10f, force, 1f);   // a little upwards, as from a fighter's centre
        host.Step(240);
        finalRotation = body.Rotation;
        Assert.False(animal.GetComponent<AITemplate>()!.hasDied);
        return body.Position.X - x;
    }

    [Theory]
    [MemberData(nameof(AnimalTemplateTests.Paths), MemberType = typeof(AnimalTemplateTests))]
    public void A_tap_nudges_a_solid_knock_sends_it_a_few_metres_and_it_lands_upright(string path)
    {
        float tap = Knock(path, 700f, out float tapRotation);
        float launch = Knock(path, 900f, out _);
        float solid = Knock(path, 1225f, out float solidRotation);
        Assert.InRange(tap, 0.3f, 2f);
        Assert.InRange(solid, 1.5f, 6f);
        Assert.True(tap < launch && launch < solid);
        Assert.InRange(solid / AnimalTemplateTests.Entry(path).Width, 0.3f, 3.5f);
        Assert.InRange(Mathf.DeltaAngle(0f, tapRotation), -10f, 10f);
        Assert.InRange(Mathf.DeltaAngle(0f, solidRotation), -10f, 10f);
    }
}
