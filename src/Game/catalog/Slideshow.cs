using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The strip of pages: one page per game, built by <see cref="_buildPage"/>; on every page change it shrinks the
/// old page's store button, grows the new one's and slides the strip to the page (out-expo over half a second).
/// </summary>
public sealed class Slideshow : CatalogPart
{
    public const float PageSpacing = 1000f;

    /// <summary>Makes a game's page under the strip.</summary>
    public Func<XMLGame, Transform, SlideshowGame>? _buildPage;
    public readonly List<SlideshowGame> _games = new();
    public int _oldIndex = -1;
    public RectTransform? _strip;

    private float _from, _to, _t = 1f;
    private float _dragOffset;
    private bool _dragging;
    private readonly Action _onSlideChange;

    public Slideshow() => _onSlideChange = SlideChanged;

    public void Build(OverlayCatalog owner)
    {
        catalog = owner;
        if (_buildPage == null || _strip == null) return;
        for (int i = 0; i < owner.data.games.Count; i++)
        {
            var page = _buildPage(owner.data.games[i], _strip.Transform);
            if (page.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(i * PageSpacing, 0f);
            _games.Add(page);
        }
        owner.onSlideChange.AddListener(_onSlideChange);
    }

    public float StripX => _strip?.AnchoredPosition.X ?? 0f;
    public int PageIndexShown => _oldIndex;

    private void SlideChanged()
    {
        if (catalog == null) return;
        int index = catalog._slideIndex;
        if (_oldIndex >= 0 && _oldIndex < _games.Count && _oldIndex != index) _games[_oldIndex].ShowDownload(false);
        if (index >= 0 && index < _games.Count) _games[index].ShowDownload(true);
        _oldIndex = index;
        _from = StripX;
        _to = index * -PageSpacing;
        _t = 0f;
        _dragOffset = 0f;
    }

    /// <summary>While a finger holds the strip it follows the finger (in canvas units) on top of the page it rests on.</summary>
    public void Drag(float offset)
    {
        _dragging = true;
        _dragOffset = offset;
        if (_oldIndex >= 0 && _oldIndex < _games.Count) _games[_oldIndex].ShowDownload(false);
    }

    public void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        _from = StripX;
        _t = 0f;
        _dragOffset = 0f;
        if (_oldIndex >= 0 && _oldIndex < _games.Count) _games[_oldIndex].ShowDownload(true);
    }

    protected override void LateUpdate()
    {
        if (_strip == null) return;
        float x;
        if (_dragging) x = _to + _dragOffset;
        else
        {
            _t = MathF.Min(1f, _t + (float)Engine.Time.UnscaledDeltaTime / 0.5f);
            x = _from + (_to - _from) * Easing.Evaluate(Ease.OutExpo, _t);
        }
        if (_strip.AnchoredPosition.X != x) _strip.AnchoredPosition = new Vector2(x, _strip.AnchoredPosition.Y);
    }

    protected override void OnDestroy() => catalog?.onSlideChange.RemoveListener(_onSlideChange);
}
