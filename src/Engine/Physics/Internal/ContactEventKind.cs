namespace Pummox.Engine;

internal enum ContactEventKind : byte
{
    Enter,
    Stay,
    Exit,
}
