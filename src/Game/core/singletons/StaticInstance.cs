using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A per-scene registration: the last component of type <typeparamref name="T"/> created is the one
/// <see cref="script"/> returns. Nothing is searched or created, and the reference outlives its component
/// until the next scene's one is created.
/// </summary>
public abstract class StaticInstance<T> : Component where T : StaticInstance<T>
{
    private static T? _instance;
    private static readonly Action ResetAction = ResetStatics;

    static StaticInstance() => StaticState.Register(ResetAction);

    public static T? script => _instance;

    protected override void OnCreate()
    {
        if (this is T self) _instance = self;
        else Log.Error(GetType().Name + " registers as a " + typeof(T).Name + " it is not");
    }

    private static void ResetStatics() => _instance = null;
}
