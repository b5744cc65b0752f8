using System.Numerics;
using Pummox.Engine;

namespace Tallowby.Placeholder;

/// <summary>A box whose long side runs from the row's start to its end, <see cref="DrawPlaceholderCollider.height"/> thick.</summary>
public class DrawPlaceholderBoxCollider : DrawPlaceholderCollider
{
    public BoxCollider2D? _boxCollider;
    public bool isTrigger = true;

    protected override void CreateCollider(SceneObject carrier)
    {
        if (_boxCollider != null && _boxCollider.SceneObject == carrier) return;
        _boxCollider = carrier.GetComponent<BoxCollider2D>() ?? carrier.Add(new BoxCollider2D { IsTrigger = isTrigger });
    }

    public override void SetSize()
    {
        if (placeholder == null || _boxCollider == null) return;
        var size = new Vector2(placeholder.GetDistance(), height);
        if (_boxCollider.Size != size) _boxCollider.Size = size;
    }
}
