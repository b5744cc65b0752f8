using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>The island mode's screens as built: their roots and the pause control they share.</summary>
public sealed record IslandScreenSet(PauseControl Pause, SceneObject Hud, SceneObject PauseScreen, SceneObject Result);
