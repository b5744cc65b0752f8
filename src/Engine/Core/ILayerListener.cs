namespace Pummox.Engine.Core;

/// <summary>Hears a scene object's layer change (the physics adapter refilters its fixtures).</summary>
internal interface ILayerListener
{
    void OnLayerChanged(SceneObject sceneObject);
}
