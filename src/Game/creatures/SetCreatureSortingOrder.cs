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
}
