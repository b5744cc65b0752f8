/*
 * Lets code read and set a colour without knowing the concrete type.
 */
namespace Pummox.Engine.Core;

public interface IHasColor { Color Color { get; set; } }
