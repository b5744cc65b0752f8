namespace Pummox.Bench;

/// <summary>One Release benchmark; the harness finds every implementation and runs it by name.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    /// <summary>Runs and prints its figures (medians over repeats).</summary>
    void Run(string[] args);
}
