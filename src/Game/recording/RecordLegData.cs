/*
 * One recorded foot target, blended between frames by RecordLeg.
 */
using System.Numerics;

namespace Pummox.Game;

public sealed class RecordLegData : RecordableData
{
    public Vector2 step;
}
