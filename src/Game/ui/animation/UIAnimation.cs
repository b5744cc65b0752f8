using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An animation of an interface element; its graphic and rectangle are looked up on its object on first use.</summary>
public abstract class UIAnimation : BaseAnimation
{
    private Graphic? _graphic;
    private RectTransform? _rectTransform;

    public Graphic? graphic => _graphic ??= GetComponent<Graphic>();
    public RectTransform? rectTransform => _rectTransform ??= GetComponent<RectTransform>();
}
