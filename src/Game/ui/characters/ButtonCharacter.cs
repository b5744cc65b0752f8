using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One character's card in the character grid: clickable once the character is the player's; selecting it
/// paints the card in the character's colour, speeds up its scrolling pattern and shows the "active" badge.
/// </summary>
public class ButtonCharacter : UIButton
{
    public Event<ButtonCharacter> WasSelected { get; } = new();
    public UVScrollEffect? scrollEffect;
    public Image? background;
    public PummoxSkin? skin;
    public bool _isSelected;
    public SceneObject? characterGFX;
    public SceneObject? activeMarker;
    public Unlockable? _unlockable;
    public Color _color = Color.White;

    public bool IsSelected => _isSelected;

    protected override void OnCreate()
    {
        base.OnCreate();
        _unlockable = GetComponent<Unlockable>();
        scrollEffect?.SceneObject.SetActive(false);
        activeMarker?.SetActive(false);
    }

    public override bool CanClick() => base.CanClick() && skin != null && skin.IsCollected();

    protected override void ClickAction() => Select();

    public void Select()
    {
        _isSelected = true;
        if (scrollEffect != null)
        {
            scrollEffect.SceneObject.SetActive(true);
            scrollEffect.Fast();
        }
        if (background != null && skin != null) background.Color = skin.levelSelectorBackgroundColor;
        activeMarker?.SetActive(true);
        WasSelected.Invoke(this);
    }

    public void Deselect()
    {
        _isSelected = false;
        if (background != null) background.Color = _color;
        scrollEffect?.SceneObject.SetActive(false);
        activeMarker?.SetActive(false);
    }

    public void SetBackgroundColor(Color color)
    {
        _color = color;
        if (background != null && !_isSelected) background.Color = color;
    }
}
