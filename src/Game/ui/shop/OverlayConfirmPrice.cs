using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The question before spending coins: what is bought (a preview), what it costs, Yes or No.</summary>
public class OverlayConfirmPrice : OverlayConfirm
{
    public Text? _priceText;
    public Transform? _previewArea;

    public void SetPrice(string text)
    {
        if (_priceText != null) _priceText.Value = text;
    }

    public void SetPreviewContent(SceneObject content)
    {
        if (_previewArea == null) { content.Destroy(); return; }
        content.Transform.SetParent(_previewArea, false);
    }
}
