/*
 * One recorded sprite frame: colour and whether it was drawn.
 */
using Pummox.Engine;

namespace Pummox.Game;

public sealed class RecordSpriteRendererData : RecordableData
{
    public Color color;
    public bool enabled;
}
