using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A group's level on the keys and sound screen: the − and + buttons beside the bar step it by a tenth (so the keys
/// and the pad work it through the focus), and a press or drag on the bar sets it where the pointer is.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float Step = 0.1f;

    public AudioGroup group;
    public RectTransform? track;
    public RectTransform? fill;
    public RectTransform? knob;
    public Text? valueText;

    private int _shownPercent = -1;

    public float Value => VolumeSettings.Get(group);

    protected override void Start() => Refresh();

    public void StepBy(int direction)
    {
        float next = MathF.Round((Value + direction * Step) * 10f) / 10f;
        Set(next);
    }

    public void Set(float value)
    {
        VolumeSettings.Set(group, value);
        Refresh();
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);
    public void OnPointerUp(PointerEventData eventData) => VolumeSettings.Save(); // the drag's last level, written once

    private void SetFromPointer(Vector2 screen)
    {
        if (track == null || !track.ScreenToLocal(screen, out var local)) return;
        var r = track.Rect;
        if (r.Width <= 0f) return;
        VolumeSettings.Preview(group, Mathf.Clamp01((local.X - r.XMin) / r.Width));
        Refresh();
    }

    public void Refresh()
    {
        float v = Value;
        if (track != null)
        {
            float width = track.SizeDelta.X;
            if (fill != null) fill.SizeDelta = new Vector2(MathF.Max(0f, width * v), fill.SizeDelta.Y);
            if (knob != null) knob.AnchoredPosition = new Vector2(width * v, knob.AnchoredPosition.Y);
        }
        int percent = (int)MathF.Round(v * 100f);
        if (valueText == null || percent == _shownPercent) return;
        _shownPercent = percent;
        valueText.Value = percent + " %";
    }
}
