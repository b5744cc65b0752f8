/*
 * One recorded line frame: start colour and whether it was drawn.
 */
using Pummox.Engine;

namespace Pummox.Game;

public sealed class RecordLineRendererData : RecordableData
{
    public Color color;
    public bool enabled;
}
