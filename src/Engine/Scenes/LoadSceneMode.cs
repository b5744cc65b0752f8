/*
 * Names two scene loading choices; Single, being zero, is the default.
 */
namespace Pummox.Engine;

public enum LoadSceneMode { Single, Additive }
