using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Feeds a free sprite-sheet region to a shader through the sprite's colour: (width, height, x offset, y offset), every frame.</summary>
public class SpriteSheetHandlerNoGrid : Component
{
    public float width, height, xOffset, yOffset;
    public SpriteRenderer? spriteRenderer;
    public Color spriteVertexColor;

    protected override void Update()
    {
        spriteVertexColor = new Color(width, height, xOffset, yOffset);
        if (spriteRenderer != null) spriteRenderer.Color = spriteVertexColor;
    }
}
