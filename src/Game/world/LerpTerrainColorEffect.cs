using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Draws each of its terrains in one solid colour, the blend of its two colours at a ratio.</summary>
public class LerpTerrainColorEffect : Component
{
    public float _ratio;
    public List<TerrainColorItem> _colorItems = new();

    public void SetRatio(float ratio)
    {
        _ratio = ratio;
        Log.Debug("_ratio : " + ratio);
        float t = Mathf.Clamp01(ratio);
        foreach (var item in _colorItems)
        {
            if (item?.target == null || item.target.IsDestroyed) continue;
            item.target.VertexColor = Color.Lerp(item.colorStart, item.colorEnd, t);
            item.target.ColorMode = TerrainColorMode.SolidColor;
        }
    }
}
