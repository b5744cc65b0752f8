using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Feeds a sprite-sheet shader through the sprite's colour: red = row / rows, green = column / columns,
/// blue = how far the sprite has dissolved, alpha = 1.
/// </summary>
public class SpriteSheetHandler : Component
{
    public int numOfRows = 4;
    public int numOfColumns = 4;
    public int row;
    public int column;
    public float dissolveAmount;
    public SpriteRenderer? spriteRenderer;
    /// <summary>The last colour written.</summary>
    public Color spriteVertexColor;

    protected override void OnCreate() => Write();

    protected override void Update() => WriteDissolve();

    public void SetRow(int row)
    {
        this.row = row;
        Write();
    }

    public void SetColumns(int column)
    {
        this.column = column;
        Write();
    }

    public void SetDissolveAmount(float amount)
    {
        dissolveAmount = amount;
        WriteDissolve();
    }

    private void Write()
    {
        spriteVertexColor = new Color((float)row / Math.Max(1, numOfRows), (float)column / Math.Max(1, numOfColumns), dissolveAmount, 1f);
        if (spriteRenderer != null) spriteRenderer.Color = spriteVertexColor;
    }

    private void WriteDissolve()
    {
        var c = spriteVertexColor;
        spriteVertexColor = new Color(c.R, c.G, dissolveAmount, c.A);
        if (spriteRenderer != null) spriteRenderer.Color = spriteVertexColor;
    }
}
