namespace Pummox.Engine.Core;

/// <summary>A named scene: a builder that creates the scene's objects when it is loaded.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Scene> build) { Name = name; Build = build; }

    public string Name { get; }
    public Action<Scene> Build { get; }
}
