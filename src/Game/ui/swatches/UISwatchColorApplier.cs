using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Colours the interface graphic on its object with a shared swatch.</summary>
public class UISwatchColorApplier : Component
{
    public ColorSwatch? _currentSwatch;
    private Graphic? _graphic;

    public Graphic? GetGraphic() => _graphic ??= GetComponent<Graphic>();

    public void ApplySwatch(ColorSwatch? swatch)
    {
        var graphic = GetGraphic();
        if (graphic != null && swatch != null) graphic.Color = swatch.color;
        _currentSwatch = swatch;
    }

    /// <summary>For tools that change the swatch while authoring: the remembered one again.</summary>
    public void Reapply() => ApplySwatch(_currentSwatch);
}
