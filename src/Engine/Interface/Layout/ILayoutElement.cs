namespace Pummox.Engine.Interface;

/// <summary>
/// A component that tells layout groups and size fitters how big its element wants to be, in canvas units.
/// A negative value means "no opinion". Of several on one object the highest <see cref="LayoutPriority"/>
/// with an opinion wins; at equal priority the largest value.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
