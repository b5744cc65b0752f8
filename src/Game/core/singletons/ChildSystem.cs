using Pummox.Engine;
using EngineLog = Pummox.Engine.Core.Log;

namespace Pummox.Game;

/// <summary>How a service builds and wakes the one platform system object it fronts.</summary>
internal static class ChildSystem
{
    public const string SingletonWarning =
        "Extend with Manager instead of ManagerInstance when referring to native systems. Native systems are not meant to be Singletons";

    /// <summary>Instantiates <paramref name="template"/> under <paramref name="owner"/> and returns its <typeparamref name="N"/>.</summary>
    public static N? Create<N>(Component owner, ObjectTemplate? template) where N : class
    {
        if (template == null)
        {
            EngineLog.Error(owner.GetType().Name + " has no system template to create");
            return null;
        }
        try
        {
            var made = template.Instantiate(owner.Engine, default, 0f, owner.Transform);
            return made.GetComponent<N>();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, owner);
            return null;
        }
    }

    /// <summary>Initialises the system; a system that is itself a singleton service only gets registered.</summary>
    public static void Initialise(object? system)
    {
        if (system is not IManagerInitializer initializer) return;
        if (system is ISingletonService singleton)
        {
            singleton.EnsureRegistered();
            EngineLog.Warning(SingletonWarning);
            return;
        }
        try { initializer.InitManager(); }
        catch (Exception e) { EngineLog.Exception(e, system); }
    }
}
