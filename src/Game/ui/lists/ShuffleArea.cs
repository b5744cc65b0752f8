using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Cards shown one after another while its interface state is up: each slides to the area's middle and shows
/// itself; when it is done the next one comes, round and round (a single card is shown once). It goes on where it
/// stopped the next time it is shown.
/// </summary>
public class ShuffleArea : StateControllerConnection
{
    public const float SlideSeconds = 0.7f;

    public List<ShuffleAreaItem> _items = new();
    public int _index;
    public ShuffleAreaItem? _activeItem;

    private readonly Action _onItemDone;

    public ShuffleArea() => _onItemDone = OnItemDone;

    protected override void Show() => ShowNextItem();

    public void ShowNextItem()
    {
        if (_items.Count == 0) return;
        if (_index >= _items.Count) _index = 0;
        var item = _items[_index];
        if (item == null) return;
        _activeItem?.Done.RemoveListener(_onItemDone);
        _activeItem = item;
        item.Done.AddListener(_onItemDone);
        item.Show();
        Tweens.Kill(Transform);
        Tweens.MoveLocalX(Transform, -item.Transform.LocalPosition.X, SlideSeconds).SetEase(Ease.InOutExpo);
    }

    private void OnItemDone()
    {
        _activeItem?.Done.RemoveListener(_onItemDone);
        _index = (_index + 1) % Math.Max(1, _items.Count);
        if (_items.Count > 1) ShowNextItem();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _activeItem?.Done.RemoveListener(_onItemDone);
        Tweens.Kill(Transform);
    }
}
