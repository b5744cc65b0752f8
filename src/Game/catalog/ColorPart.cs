/*
 * Listens for the overlay's page change; Changed only arms a blend towards the colour Target
 * picks, and Update then carries it out frame by frame.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A part of the catalog whose images and texts turn to the current game's colour on every page change (0.3 s, in-out sine).</summary>
public class ColorPart : CatalogPart
{
    public Image? image;
    public Text? text;

    private Color _from, _to;
    /// <summary>
    /// At 1 no blend is running and Update returns at once.
    /// </summary>
    private float _t = 1f;
    private readonly Action _onChange;

    public ColorPart() => _onChange = Changed;

    protected virtual Color Target(OverlayCatalog c) => new(1f, 0f, 0f);

    protected override void StartPart()
    {
        catalog!.onSlideChange.AddListener(_onChange);
        var now = Target(catalog);
        Set(now);
        _to = now;
    }

    private void Changed()
    {
        if (catalog == null) return;
        // Starts from the colour on screen, so a page turned mid-blend causes no jump.
        _from = image?.Color ?? text?.Color ?? _to;
        _to = Target(catalog);
        _t = 0f;
    }

    private void Set(Color c)
    {
        // Alpha stays the element's own.
        if (image != null) image.Color = new Color(c.R, c.G, c.B, image.Color.A);
        if (text != null) text.Color = new Color(c.R, c.G, c.B, text.Color.A);
    }

    protected override void Update()
    {
        if (_t >= 1f) return;
        // A 0.03 s frame adds 0.1; the cap ends the blend at exactly 1.
        _t = MathF.Min(1f, _t + (float)Engine.Time.UnscaledDeltaTime / 0.3f);
        Set(Color.Lerp(_from, _to, Easing.Evaluate(Ease.InOutSine, _t)));
    }

    protected override void OnDestroy() => catalog?.onSlideChange.RemoveListener(_onChange);
}
