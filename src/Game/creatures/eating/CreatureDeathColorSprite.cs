using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Greys a sprite when its creature dies; resurrection gives the colour back. With <see cref="greyFills"/> the
/// part's own fill (and every damage frame of it) turns the grey of its own lightness, so a dead creature reads
/// grey however bright it was, and the tint is set to <see cref="_deathColor"/> as well.
/// </summary>
public class CreatureDeathColorSprite : CreatureDeathEffect
{
    public static readonly Color DefaultDeathColor = new(58f / 255f, 58f / 255f, 58f / 255f, 1f);

    public SpriteRenderer? renderer;
    public Color _deathColor = DefaultDeathColor;
    public Color _defaultColor = Color.White;
    public bool greyFills;

    // taken at a death that greys a fill and given back on revival: a creature has a score of these and most never die grey
    private List<(SpriteShape shape, Color fill)>? _greyed;
    private EatEffectFrames? _frames;

    // shapes greyed now, whoever greyed them: parts drawn with one shape (a pair of brows, a row of teeth) grey it
    // once, and the one that greyed it gives its colour back
    private static readonly HashSet<SpriteShape> _greyNow = new();

    static CreatureDeathColorSprite() => StaticState.Register(static () => _greyNow.Clear());

    protected override void Start()
    {
        base.Start();
        renderer ??= GetComponent<SpriteRenderer>();
        _frames = GetComponent<EatEffectFrames>();
        if (renderer != null) _defaultColor = renderer.Color;
    }

    public override void OnDead(Creature dead, Vector2 pos)
    {
        if (renderer == null) return;
        renderer.Color = _deathColor;
        if (!greyFills || _greyed is { Count: > 0 }) return;
        Grey(renderer.Shape);
        if (_frames != null) for (int i = 0; i < _frames._frames.Count; i++) Grey(_frames._frames[i].sprite);
    }

    public override void Revive()
    {
        if (renderer != null) renderer.Color = _defaultColor;
        GiveFillsBack();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // the fills go back too, in case a shape outlives the part; the list serves the next part that dies
        GiveFillsBack();
    }

    private void GiveFillsBack()
    {
        if (_greyed == null) return;
        for (int i = 0; i < _greyed.Count; i++)
        {
            _greyed[i].shape.FillColor = _greyed[i].fill;
            _greyNow.Remove(_greyed[i].shape);
        }
        GreyedFills.Give(_greyed);
        _greyed = null;
    }

    private void Grey(SpriteShape? shape)
    {
        if (shape == null) return;
        // a shape another part greyed already (parts drawn with one shape): that part gives its colour back
        if (!_greyNow.Add(shape)) return;
        _greyed ??= GreyedFills.Take();
        var c = shape.FillColor;
        _greyed.Add((shape, c));
        shape.FillColor = GreyOf(c);
    }

    /// <summary>A grey as light as <paramref name="c"/>, kept in a narrow band so dead parts stay readable.</summary>
    public static Color GreyOf(Color c)
    {
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        float g = 0.36f + 0.42f * l;
        return new Color(g, g, g * 1.04f, c.A);
    }
}
