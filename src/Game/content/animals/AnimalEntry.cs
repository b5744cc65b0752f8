using Pummox.Engine;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// One animal template with its content path, the name it is shown by, and its size: <see cref="Width"/> from tail to snout and
/// <see cref="StandHeight"/> from the ground to its root (where it is placed to stand on the ground).
/// </summary>
public readonly record struct AnimalEntry(string Path, ObjectTemplate Template, string DisplayName, float Width, float StandHeight);
