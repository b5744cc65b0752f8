using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>Builds every screen of the island mode into the scene being built, bound to <see cref="IslandUiBindings"/>.</summary>
public static class IslandScreens
{
    public static IslandScreenSet Build(IslandUiBindings bindings)
    {
        var pause = new SceneObject("Pause control").Add(new PauseControl());
        pause.SceneObject.Add(new PauseOnFocusLoss { pause = pause });
        var segment = pause.SceneObject.Add(new SegmentRestartControl { rules = bindings.segmentRules, pause = pause });
        return new IslandScreenSet(
            pause,
            HudScreen.Build(bindings, pause),
            PauseScreen.Build(pause, bindings.restarter, segment),
            ResultScreen.Build(bindings));
    }
}
