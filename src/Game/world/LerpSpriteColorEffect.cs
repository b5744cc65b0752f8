using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sets each of its sprites to the blend of its two colours at a ratio.</summary>
public class LerpSpriteColorEffect : Component
{
    public float _ratio;
    public List<SpriteColorItem> _colorItems = new();

    public void SetRatio(float ratio)
    {
        _ratio = ratio;
        float t = Mathf.Clamp01(ratio);
        foreach (var item in _colorItems)
            if (item?.target != null && !item.target.IsDestroyed) item.target.Color = Color.Lerp(item.colorStart, item.colorEnd, t);
    }
}
