namespace Pummox.Backend.Hosting;

/// <summary>A board the server keeps: the function that records into it, the highest plausible score and
/// whether it starts over every week (Monday 00:00 UTC).</summary>
public sealed record BoardSettings(string Id, string FunctionName, long MaxScore, bool Weekly);
