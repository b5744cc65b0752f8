using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Shows the active character's figure each time it is enabled, replacing the previous one. As a placeholder it
/// stands in for its own object: the figure takes its place, name and placement among its siblings.
/// </summary>
public class SpawnActiveCharacterGfx : Component
{
    public const string SpawnerSuffix = "_Spawner";

    public SkinCollection? _collection;
    public Vector2 _scale = Vector2.One;
    public List<EquipmentItem> _equipmentItems = new();
    public bool _firstRun = true;
    public bool isPlaceholder;
    public string _originalName = "";
    public SceneObject? _oldInstance;

    private readonly List<Image> _placeholderImages = new();

    protected override void OnEnable()
    {
        if (_firstRun)
        {
            _originalName = SceneObject.Name;
            SceneObject.Name = _originalName + SpawnerSuffix;
            // the drawing under the spawner only stood in for the figure; hide it before the figure joins it
            HidePlaceholderDrawing();
        }
        Spawn();
        _firstRun = false;
    }

    /// <summary>The figure shown now, or null.</summary>
    public SceneObject? GetFigure() => _oldInstance != null && !_oldInstance.IsDestroyed ? _oldInstance : null;

    private void Spawn()
    {
        var skin = _collection?.ActiveSkin as PummoxSkin;
        if (skin?.characterAnimatedForUI == null)
        {
            Log.Error("SpawnActiveCharacterGfx on '" + Name + "': the active skin has no figure to show");
            return;
        }
        var figure = skin.characterAnimatedForUI.InstantiateLocal(Transform);
        var equipment = figure.GetComponentInChildren<Equipment>();
        for (int i = 0; i < _equipmentItems.Count; i++)
        {
            var item = _equipmentItems[i];
            if (item == null) continue;
            if (equipment == null)
            {
                Log.Warning("SpawnActiveCharacterGfx on '" + Name + "': figure '" + figure.Name + "' wears no equipment");
                break;
            }
            equipment.Equip(item);
        }
        if (isPlaceholder)
        {
            figure.Transform.SetParent(Transform.Parent, false);
            figure.Transform.LocalScale = Transform.LocalScale;
            figure.Transform.LocalPosition = Transform.LocalPosition;
            figure.Name = _originalName;
        }
        else figure.Transform.LocalScale = _scale;
        if (_oldInstance != null && !_oldInstance.IsDestroyed) _oldInstance.Destroy();
        _oldInstance = figure;
    }

    private void HidePlaceholderDrawing()
    {
        _placeholderImages.Clear();
        SceneObject.GetComponentsInChildren(_placeholderImages, includeInactive: true);
        for (int i = 0; i < _placeholderImages.Count; i++)
        {
            var image = _placeholderImages[i];
            if (IsEquipment(image.Transform)) continue;
            image.Enabled = false;
        }
    }

    private bool IsEquipment(Transform t)
    {
        for (int i = 0; i < _equipmentItems.Count; i++)
        {
            var item = _equipmentItems[i];
            if (item != null && (t == item.Transform || t.IsChildOf(item.Transform))) return true;
        }
        return false;
    }
}
