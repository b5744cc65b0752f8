namespace Pummox.Game;

/// <summary>Lets non-generic code make a service's static accessor run without knowing its type.</summary>
internal interface ISingletonService
{
    void EnsureRegistered();
}
