/*
 * Lets animation curves drive a component's colour, read and set back whole for each channel.
 */
namespace Pummox.Engine;

public interface IHasColor { Color Color { get; set; } }
