namespace Pummox.Engine;

internal enum PrefsFileState { Missing, Valid, Damaged }
