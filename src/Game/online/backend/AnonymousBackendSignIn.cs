using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Signs the player in to the back end before its first frame, when the run has one.</summary>
public sealed class AnonymousBackendSignIn : Component
{
    protected override void Start()
    {
        if (BackendManager.IsConfigured()) BackendManager.script?.AnonymousSignIn();
    }
}
