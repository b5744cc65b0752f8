/*
 * Checks that the static script reference follows the most recently created instance across scene
 * loads, and is replaced by a later instance but not cleared by destruction.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

[Collection("Game")]
public class StaticInstanceTests
{
    public sealed class SceneThing : StaticInstance<SceneThing> { }

    [Fact]
    public void The_last_created_registers_and_the_reference_outlives_it_until_the_next_one()
    {
        using var host = new HeadlessHost();
        Assert.Null(SceneThing.script);
        SceneThing? first = null, second = null;
        host.LoadScene("a", _ =>
        {
            first = new SceneObject("1").Add(new SceneThing());
            second = new SceneObject("2").Add(new SceneThing());
        });
        Assert.Same(second, SceneThing.script);

        host.LoadScene("b", _ => { });
        Assert.True(second!.IsDestroyed);
        // Loading the empty scene destroys the instance but leaves the reference, so script being
        // non-null does not mean that its component is alive.
        Assert.Same(second, SceneThing.script);

        SceneThing? third = null;
        host.LoadScene("c", _ => third = new SceneObject("3").Add(new SceneThing()));
        Assert.Same(third, SceneThing.script);
    }
}
