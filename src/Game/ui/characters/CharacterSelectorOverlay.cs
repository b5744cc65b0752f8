using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The grid of every character, locked and unlocked, four to a row in a checkerboard of two colours. Tapping a
/// character the player has makes it the one they play; tapping the active one again closes the grid.
/// </summary>
public class CharacterSelectorOverlay : Overlay
{
    public const int Columns = 4;

    public Event OnCharacterSelected { get; } = new();
    public ButtonCharacter[] buttons = Array.Empty<ButtonCharacter>();
    public SkinCollection? _skins;
    public Color _color1 = Color.White, _color2 = Color.White;
    public ButtonCharacter? _oldSelected;

    private readonly Action<ButtonCharacter> _selected;

    public CharacterSelectorOverlay() => _selected = Selected;

    protected override void Start()
    {
        var active = _skins?.ActiveSkin;
        // a stored choice of a character the player does not have plays the first one
        if (active != null && !active.IsCollected() && _skins!.GetAllSkins().Length > 0)
        {
            _skins.ActiveSkin = _skins.GetAllSkins()[0];
            active = _skins.ActiveSkin;
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            b.WasSelected.AddListener(_selected);
            int row = i / Columns, column = i % Columns;
            b.SetBackgroundColor((row + column) % 2 == 1 ? _color1 : _color2);
            if (ReferenceEquals(b.skin, active)) b.Select();
        }
    }

    private void Selected(ButtonCharacter button)
    {
        if (ReferenceEquals(button, _oldSelected))
        {
            Dismiss();
            return;
        }
        OnCharacterSelected.Invoke();
        if (_skins != null && button.skin != null && !ReferenceEquals(_skins.ActiveSkin, button.skin)) _skins.ActiveSkin = button.skin;
        _oldSelected?.Deselect();
        _oldSelected = button;
    }

    public ButtonCharacter? Current => _oldSelected;

    protected override void OnDestroy()
    {
        foreach (var b in buttons) b.WasSelected.RemoveListener(_selected);
        base.OnDestroy();
    }
}
