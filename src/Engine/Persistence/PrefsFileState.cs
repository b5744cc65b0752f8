/*
 * Sorts the outcome of a read; only Valid comes with entries and bytes.
 */
namespace Pummox.Engine.Persistence;

internal enum PrefsFileState { Missing, Valid, Damaged }
