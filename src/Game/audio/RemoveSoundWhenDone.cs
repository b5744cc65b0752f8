using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A sound object on its own: it leaves its parent, outlives scene loads, and removes itself once played out.</summary>
public sealed class RemoveSoundWhenDone : AdvancedSound
{
    protected override void OnCreate()
    {
        Transform.SetParent(null, worldPositionStays: true);
        Engine.Scenes.MarkPersistent(SceneObject);
    }

    public override void SoundDone()
    {
        base.SoundDone();
        SceneObject.Destroy();
    }
}
