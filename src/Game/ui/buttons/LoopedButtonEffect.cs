using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Keeps a looping animation going while its button looks enabled, and stills it while disabled.</summary>
public sealed class LoopedButtonEffect : ButtonComponent
{
    public Animation? animation;

    public override void Prepare()
    {
        animation ??= GetComponent<Animation>();
        base.Prepare();
    }

    public override void VisuallyEnabled() => animation?.Play();
    public override void VisuallyDisabled() => animation?.Stop();
}
