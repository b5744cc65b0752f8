/*
 * Runs SharedStateGuard over this test assembly and fails with the list of violations it returns,
 * one to a line.
 */
namespace Pummox.Desktop.Tests.TestRunning;

[NoSharedState]
public class NoSharedStateGuardTests
{
    [Fact]
    public void The_classes_that_run_apart_reach_no_host_and_no_static_state()
    {
        var wrong = SharedStateGuard.Violations(typeof(NoSharedStateGuardTests).Assembly);
        Assert.True(wrong.Count == 0, "mark these classes only when they touch nothing shared:\n" + string.Join("\n", wrong));
    }
}
