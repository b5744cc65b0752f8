using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A school fish with a mouth; one in a thousand is of a rare colour.</summary>
public class Piranha : Fish
{
    public const float RareChance = 0.001f;
    public SpriteRenderer? _renderer;
    public Color _rareColor = Color.FromHex("#F2C23A");
    private Color _builtColor;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_renderer != null) _builtColor = _renderer.Color;
    }

    protected override void OnDespawn()
    {
        base.OnDespawn();
        if (_renderer != null) _renderer.Color = _builtColor;
    }

    protected override void Start()
    {
        base.Start();
        if (_renderer != null && SeededRandom.value < RareChance) _renderer.Color = _rareColor;
    }
}
