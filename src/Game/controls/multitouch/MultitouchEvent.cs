namespace Pummox.Game;

/// <summary>A finger landed, moved or lifted; the record is valid from the finger's landing to its lifting.</summary>
public delegate void MultitouchEvent(FingerData data);
