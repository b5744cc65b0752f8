namespace Pummox.Engine.Core;

/// <summary>
/// An engine component whose look play changes (a colour, a text, a fill, a rect): a rewinding template instance
/// asks it for its look as built and gives that back before the instance is used again.
/// </summary>
internal interface IKeepsBuiltLook
{
    BuiltLook CaptureLook();
    void RestoreLook(in BuiltLook look);
}
