namespace Pummox.Engine.Hosting;

/// <summary>
/// The game's own figures for the run report (score, segments cleared, venue...). Register one as an engine
/// service (<c>engine.SetService&lt;IReportSource&gt;(source)</c>); the host asks it once, before shutting down.
/// Keys the source leaves alone stay null.
/// </summary>
public interface IReportSource
{
    void FillReport(IDictionary<string, object?> figures);
}
