using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

/// <summary>A scene with the pause service and whatever the test builds, stepped once so everything has started.</summary>
internal static class PauseFixture
{
    public static PauseManager Scene(HeadlessHost host, Action build)
    {
        host.LoadScene("t", _ =>
        {
            new SceneObject("pause").Add(new PauseManager());
            build();
        });
        host.Step();
        return PauseManager.script!;
    }
}
