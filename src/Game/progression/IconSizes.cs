/*
 * Selects which icon id CountedObjectGraphics.GetSizedIcon returns.
 */
namespace Pummox.Game;

public enum IconSizes { icon40 = 0, icon80 = 1, icon160 = 2 }
