using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// For players who asked for it in the settings: a bright ring with an ink edge behind the fighter's body, so it
/// stands out from any backdrop.
/// </summary>
public class HighContrastOutline : Component
{
    public float diameter = 1f;
    public float width = 0.14f;
    public Color color = Color.FromHex("#FFF200");

    public SceneObject? Ring { get; private set; }

    protected override void Start()
    {
        if (!AccessibilitySettings.HighContrastOutline) return;
        Ring = new SceneObject(Engine, "High-contrast outline", Transform);
        Ring.Transform.LocalPosition = Vector2.Zero;
        Ring.Add(new SpriteRenderer
        {
            Shape = SpriteShape.Circle(diameter + width * 2f, color).WithOutline(Color.FromHex("#101018"), width * 0.45f),
            SortingLayerName = SortingLayers.DefaultName, SortingOrder = -100,
        });
    }
}
