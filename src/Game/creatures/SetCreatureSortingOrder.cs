using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Hands out increasing draw orders, so creatures created later draw above earlier ones.</summary>
public class SetCreatureSortingOrder : Component
{
    private static int _index;

    static SetCreatureSortingOrder() => StaticState.Register(() => _index = 0);

    public string layerName = "";
    public SortingGroup? _group;

    public static int Index { get => _index; set => _index = value; }

    protected override void OnCreate()
    {
        _group ??= GetComponent<SortingGroup>();
        if (_group == null)
        {
            Log.Error(SceneObject.Name + " meeds sorting group");
            return;
        }
        _group.SortingOrder = _index++;
    }

    private bool _reused;

    /// <summary>Back in its template's pool: on its next use it draws above the creatures made before it, like a new one.</summary>
    protected override void OnDespawn() => _reused = true;

    protected override void Start()
    {
        if (!_reused || _group == null) return;
        _reused = false;
        _group.SortingOrder = _index++;
    }
}
