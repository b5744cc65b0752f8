/*
 * Tells a single scene load from an additive one; SceneLoadOperation carries the choice.
 */
namespace Pummox.Engine.Core;

public enum LoadSceneMode { Single, Additive }
