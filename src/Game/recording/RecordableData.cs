namespace Pummox.Game;

/// <summary>One recorded frame of one recordable component; each recorder has its own kind.</summary>
public class RecordableData { }
