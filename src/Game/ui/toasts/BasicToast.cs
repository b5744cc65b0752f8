using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A text toast; it stays at least as long as its text takes to read, and punches when its text is refreshed.</summary>
public class BasicToast : TimedToast
{
    public RectTransform? _container;
    public Text? text;

    public string Message => text?.Value ?? "";

    public void SetText(string message)
    {
        if (text != null) text.Value = message;
        dismissTime = MathF.Max(dismissTime, GetReadTimeForString(message));
    }

    public override void UpdateContent(OverlayToast toast)
    {
        if (toast is BasicToast other) SetText(other.Message);
    }

    public override void ResetAnimation()
    {
        if (_container == null) return;
        Tweens.Kill(_container.Transform, complete: true);
        Tweens.PunchScale(_container.Transform, new Vector2(0.2f, 0.2f), 0.2f, 10, 1f).SetUpdate(true);
    }
}
