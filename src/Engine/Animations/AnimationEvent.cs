using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// A call made when playback passes a time of a clip. The handler gets the animated scene object, so one
/// clip shared by many objects calls into each object's own components.
/// </summary>
public readonly struct AnimationEvent
{
    public readonly float Time;
    public readonly Action<SceneObject> Handler;

    public AnimationEvent(float time, Action<SceneObject> handler) { Time = time; Handler = handler; }
}
