using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A yes sound for an allowed click and a no sound for a refused one (the <see cref="UISettings"/> defaults when not set).</summary>
public sealed class ButtonSounds : ButtonComponent
{
    public ObjectTemplate? yesSoundTemplate, noSoundTemplate;
    public RandomSound? _yesSound, _noSound;

    public override void ClickAllowed(ButtonBase button) => Play(ref _yesSound, yesSoundTemplate ?? UI.settings.defaultYesSound);
    public override void ClickDenied() => Play(ref _noSound, noSoundTemplate ?? UI.settings.defaultNoSound);

    private void Play(ref RandomSound? sound, ObjectTemplate? template)
    {
        if (sound == null || sound.IsDestroyed)
        {
            if (template == null) return;
            sound = template.InstantiateLocal(Transform).GetComponent<RandomSound>();
            if (sound == null) { Log.Warning("ButtonSounds: the sound template has no RandomSound"); return; }
        }
        sound.Play();
    }
}
