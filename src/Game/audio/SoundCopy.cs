using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Copies a source onto a fresh root object at the same place: its clip and settings, and its low-pass filter.
/// Only the sound is copied, not whatever else shares its object (a coin's sprite, a button's image).
/// </summary>
internal static class SoundCopy
{
    public static AudioSource Make(AudioSource original)
    {
        var from = original.SceneObject;
        var o = new SceneObject(from.Engine, from.Name, null);
        o.Transform.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
        o.Layer = from.Layer;
        var filter = from.GetComponent<AudioLowPassFilter>();
        if (filter != null && filter.Enabled)
            o.Add(new AudioLowPassFilter { CutoffFrequency = filter.CutoffFrequency, LowpassResonanceQ = filter.LowpassResonanceQ });
        return o.Add(new AudioSource
        {
            Clip = original.Clip,
            Volume = original.Volume,
            Pitch = original.Pitch,
            PanStereo = original.PanStereo,
            Mute = original.Mute,
            SpatialBlend = original.SpatialBlend,
            // the copy removes itself once played out, which a loop never is
            Loop = false,
            PlayOnEnable = false,
        });
    }
}
