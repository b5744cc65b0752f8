/*
 * Tells which of three callbacks a queued pair event delivers.
 */
namespace Pummox.Engine.Physics;

internal enum ContactEventKind : byte
{
    Enter,
    Stay,
    Exit,
}
