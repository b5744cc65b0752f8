using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// A procedural sprite in a colour, optionally filled only in part: horizontally, vertically or as a pie
/// (<see cref="FillMethod"/>, <see cref="FillOrigin"/>, <see cref="FillAmount"/>, <see cref="FillClockwise"/>).
/// Without a sprite it draws a plain box.
/// </summary>
public class Image : Graphic
{
    private protected override void CaptureOwnLook(ref BuiltLook look) { look.Ref = _sprite; look.A = _fillAmount; }

    private protected override void RestoreOwnLook(in BuiltLook look)
    {
        Sprite = look.Ref as UISprite;
        FillAmount = look.A;
    }

    private UISprite? _sprite;
    private ImageFillMethod _fillMethod;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;

    public override GraphicKind Kind => GraphicKind.Image;

    public UISprite? Sprite { get => _sprite; set { if (_sprite != value) { _sprite = value; MarkChanged(); } } }
    public ImageFillMethod FillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; MarkChanged(); } } }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get => _fillOrigin; set { value = Math.Clamp(value, 0, 3); if (_fillOrigin != value) { _fillOrigin = value; MarkChanged(); } } }

    /// <summary>The filled share, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set { value = Mathf.Clamp01(value); if (_fillAmount != value) { _fillAmount = value; MarkChanged(); } } }

    /// <summary>Radial fills sweep clockwise when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise { get => _fillClockwise; set { if (_fillClockwise != value) { _fillClockwise = value; MarkChanged(); } } }

    /// <summary>Keeps the sprite's aspect (a circle stays round) by drawing the largest fitting rectangle, centred.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; MarkChanged(); } } }

    public override Rect GetDrawRect()
    {
        var r = RectTransform.Rect;
        float aspect = _sprite?.AspectRatio ?? 0f;
        if (!_preserveAspect || aspect <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var c = r.Center;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    /// <summary>The filled part of the drawn rectangle for horizontal and vertical fills; the whole of it otherwise.</summary>
    public Rect GetFilledRect()
    {
        var r = GetDrawRect();
        float a = _fillAmount;
        return _fillMethod switch
        {
            ImageFillMethod.Horizontal when _fillOrigin == 1 => new Rect(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height),
            ImageFillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * a, r.Height),
            ImageFillMethod.Vertical when _fillOrigin == 1 => new Rect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a),
            ImageFillMethod.Vertical => new Rect(r.X, r.Y, r.Width, r.Height * a),
            _ => r,
        };
    }

    /// <summary>A radial fill as a pie: where it starts (degrees, counter-clockwise from +x) and its signed sweep
    /// (negative when clockwise).</summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = _fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        sweepDegrees = 360f * _fillAmount * (_fillClockwise ? -1f : 1f);
    }

    /// <summary>Whether a local point lies on the filled part of the drawn rectangle.</summary>
    public bool IsFilledAt(Vector2 localPoint)
    {
        var r = GetDrawRect();
        if (!r.Contains(localPoint)) return false;
        if (_fillMethod == ImageFillMethod.None) return true;
        if (_fillMethod != ImageFillMethod.Radial360) return GetFilledRect().Contains(localPoint);
        if (_fillAmount >= 1f) return true;
        if (_fillAmount <= 0f) return false;
        var half = r.Size * 0.5f;
        var d = (localPoint - r.Center) / half; // an ellipse sweeps like a circle
        GetRadialFill(out float start, out float sweep);
        float angle = Mathf.AngleOf(d);
        float along = sweep < 0f ? Mathf.Repeat(start - angle, 360f) : Mathf.Repeat(angle - start, 360f);
        return along <= MathF.Abs(sweep);
    }

    internal override bool HasVisibleExtras => _sprite != null && (_sprite.HasOutline || _sprite.HasShadow);
}
