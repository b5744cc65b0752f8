namespace Pummox.Game;

/// <summary>One recorded frame of one recordable component; each recorder has its own kind.</summary>
public class RecordableData
{
    /// <summary>The next spare record of the same kind while this one waits in <see cref="ReplayRecordPool"/>.</summary>
    internal RecordableData? NextSpare;
}
