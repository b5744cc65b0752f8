/*
 * Assembles the web service and hands ownership of its parts to a RunningBackend. StartAsync
 * migrates the store before anything listens, then puts one middleware around the endpoints and
 * the fallback. That middleware times each request, and exceptions thrown inside it go to
 * WriteError, which picks the status and message. Disposing the returned object stops the server
 * and closes the store and log.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Pummox.Backend.Api;
using Pummox.Backend.Storage;

namespace Pummox.Backend.Hosting;

/// <summary>Builds and starts the service: the store (migrated), the routes, the per-request log line and the
/// error guard that turns every failure into a JSON message without internals.</summary>
public static class BackendServer
{
    /// <summary>
    /// Drops build metadata after the plus sign, so "1.2.3+abc" becomes "1.2.3".
    /// </summary>
    public static string Version { get; } =
        typeof(BackendServer).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public static IBackendStore OpenStore(BackendOptions o) =>
        o.PostgresConnectionString != null ? new PostgresBackendStore(o.PostgresConnectionString) : new SqliteBackendStore(o.DatabasePath);

    public static async Task<RunningBackend> StartAsync(BackendOptions o, IClock? clock = null, TextWriter? log = null)
    {
        var store = OpenStore(o);
        try
        {
            await store.MigrateAsync();
        }
        catch
        {
            // No RunningBackend owns the store yet, so a failed migration has to release it here.
            await store.DisposeAsync();
            throw;
        }
        // Empty arguments keep the host from reading the command line, which BackendOptions has
        // already parsed.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(o.Address);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = o.MaxRequestBytes;
        });
        var app = builder.Build();
        var requestLog = new RequestLog(log ?? Console.Out);
        var verifier = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        app.Use(async (ctx, next) =>
        {
            long start = Stopwatch.GetTimestamp();
            try
            {
                // Refuses a declared oversize body before any endpoint runs. A request without a
                // Content-Length compares as false here and is left to Kestrel's limit, which acts
                // while the body is read.
                if (ctx.Request.ContentLength > o.MaxRequestBytes) throw new ApiException(413, "request body is too large");
                await next(ctx);
            }
            catch (Exception e)
            {
                await WriteError(ctx, e, requestLog);
            }
            // Runs after the catch, so the line shows the status that WriteError set.
            if (o.LogRequests)
                requestLog.Line(ctx.Request.Method, ctx.Request.Path.Value ?? "/", ctx.Response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        });
        new BackendEndpoints(o, store, clock ?? new SystemClock(), verifier).Map(app);
        // Throwing sends unknown paths through the same JSON error path as other failures.
        app.MapFallback((HttpContext ctx) => throw new ApiException(404, "no such operation"));
        await app.StartAsync();
        // Read after the start because port 0 is replaced by the real port only once the server is
        // bound.
        string address = app.Urls.FirstOrDefault() ?? o.Address;
        return new RunningBackend(app, store, requestLog, verifier, address.TrimEnd('/'));
    }

    private static async Task WriteError(HttpContext ctx, Exception e, RequestLog log)
    {
        int status;
        string message;
        switch (e)
        {
            case ApiException api:
                status = api.Status;
                message = api.Message;
                // Rounds up so that a client does not come back early: 1.2 seconds is sent as 2.
                if (api.RetryAfter is { } wait && !ctx.Response.HasStarted)
                    ctx.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case BadHttpRequestException bad:
                status = bad.StatusCode;
                message = status == 413 ? "request body is too large" : "bad request";
                break;
            // The client has gone, so there is nobody to answer; a cancellation with the client
            // still connected becomes a 500.
            case OperationCanceledException when ctx.RequestAborted.IsCancellationRequested:
                return;
            default:
                status = 500;
                message = "internal error";
                log.Note($"error: {e.GetType().Name}: {e.Message}");
                break;
        }
        // Once headers are sent the status can no longer change, so the response is left as it is.
        if (ctx.Response.HasStarted) return;
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(ctx.Response.Body, new ErrorAnswer(message), BackendEndpoints.Json);
    }
}
