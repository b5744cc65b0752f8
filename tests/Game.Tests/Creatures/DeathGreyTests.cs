using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Creatures;

/// <summary>
/// A part that turns grey at its creature's death keeps what its fills were in a list it gives back on revival
/// or when it goes, with the fills put back: later deaths grey their parts with the lists earlier ones left.
/// </summary>
[Collection("Game")]
public class DeathGreyTests
{
    private static readonly Color Orange = new(1f, 0.55f, 0.1f, 1f);

    private static (Creature creature, SpriteShape fill) GreyingCreature(Vector2 at, string name)
    {
        var creature = CreatureFixture.Creature<Creature>(at, name);
        var part = new SceneObject("part", creature.Transform);
        var fill = new SpriteShape(SpriteShapeKind.Circle, new Vector2(1f, 1f)) { FillColor = Orange };
        var renderer = part.Add(new SpriteRenderer { Shape = fill, Color = Color.White });
        part.Add(new CreatureDeathColorSprite { renderer = renderer, greyFills = true });
        return (creature, fill);
    }

    [Fact]
    public void Later_deaths_grey_their_parts_with_the_lists_earlier_revivals_gave_back_and_allocate_nothing()
    {
        using var host = new HeadlessHost();
        Creature first = null!, second = null!;
        SpriteShape firstFill = null!, secondFill = null!;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.PauseService();
            (first, firstFill) = GreyingCreature(new Vector2(-3f, 0f), "first");
            (second, secondFill) = GreyingCreature(new Vector2(3f, 0f), "second");
        });
        host.Step(2);

        first.Died(first.Transform.Position);
        Assert.Equal(CreatureDeathColorSprite.GreyOf(Orange), firstFill.FillColor);
        first.Resurect(new Vector2(-3f, 0f), 0f);
        Assert.Equal(Orange, firstFill.FillColor);

        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Died(second.Transform.Position);
        long dying = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(CreatureDeathColorSprite.GreyOf(Orange), secondFill.FillColor);
        Assert.Equal(0L, dying);
        second.Resurect(new Vector2(3f, 0f), 0f);
        Assert.Equal(Orange, secondFill.FillColor);
    }

    [Fact]
    public void A_part_that_goes_while_grey_puts_its_fill_back()
    {
        using var host = new HeadlessHost();
        Creature creature = null!;
        SpriteShape fill = null!;
        host.LoadScene("t", _ =>
        {
            CreatureFixture.PauseService();
            (creature, fill) = GreyingCreature(Vector2.Zero, "goner");
        });
        host.Step(2);
        creature.Died(creature.Transform.Position);
        Assert.Equal(CreatureDeathColorSprite.GreyOf(Orange), fill.FillColor);

        creature.SceneObject.Destroy();
        host.Step();

        // a shape shared with others (or built again from the same art) must not stay grey
        Assert.Equal(Orange, fill.FillColor);
    }
}
