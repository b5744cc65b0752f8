/*
 * Runs one HTTP request in the background while its owner polls it. Start queues Run on the thread
 * pool and returns at once; Run checks the address, sends, reads the body under a size cap and
 * ends through Finish on each path. Results are plain properties written by the background task,
 * so read them only after IsDone turns true. The time-out and the owner's cancellation share one
 * token source.
 */
using System.Net.Http.Headers;

namespace Pummox.Game;

/// <summary>
/// One HTTP request running on the thread pool: a GET, or a POST of form fields. It never throws; it ends with
/// either the body or an error text (a time-out, a body over the size cap, a failed status, cancellation).
/// </summary>
public sealed class WWWRequest
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own
    };

    private readonly CancellationTokenSource _cancel = new();
    /// <summary>
    /// Volatile because the pool thread writes it and the polling thread reads it.
    /// </summary>
    private volatile bool _isDone;
    private volatile float _progress;

    private WWWRequest(string url, IReadOnlyDictionary<string, string>? form, TimeSpan timeout, long maxBytes)
    {
        Url = url; Form = form; Timeout = timeout; MaxBytes = maxBytes;
    }

    public string Url { get; }
    public IReadOnlyDictionary<string, string>? Form { get; }
    public TimeSpan Timeout { get; }
    public long MaxBytes { get; }
    public bool IsDone => _isDone;
    /// <summary>0..1: the upload's progress for a POST, the download's otherwise.</summary>
    public float Progress => _progress;
    /// <summary>Empty when the request succeeded.</summary>
    public string Error { get; private set; } = "";
    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
    /// <summary>
    /// Error is also empty while the request runs, so IsDone has to be part of the test.
    /// </summary>
    public bool Succeeded => _isDone && Error.Length == 0;

    public static WWWRequest Start(string url, IReadOnlyDictionary<string, string>? form, TimeSpan timeout, long maxBytes)
    {
        var r = new WWWRequest(url, form, timeout, maxBytes);
        _ = Task.Run(r.Run);
        return r;
    }

    public void Cancel() { try { _cancel.Cancel(); } catch (ObjectDisposedException) { } }

    private async Task Run()
    {
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
            {
                Finish("not an http(s) address: " + Url);
                return;
            }
            // The clock covers the whole exchange, body included, since the same token goes to the
            // send and to the reads.
            _cancel.CancelAfter(Timeout);
            using var message = new HttpRequestMessage(Form == null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (Form != null) message.Content = new FormUrlEncodedContent(Form);
            // Returning at the headers lets the size checks run before the body is buffered.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            // A POST jumps to 1 once the reply's headers arrive, so a progress of 1 does not mean
            // IsDone.
            if (Form != null) _progress = 1f;
            StatusCode = (int)response.StatusCode;
            long? length = response.Content.Headers.ContentLength;
            // A missing length compares as false here; ReadCapped then enforces the cap while
            // reading.
            if (length > MaxBytes) { Finish($"the download is {length} bytes, more than the {MaxBytes} allowed"); return; }
            var body = await ReadCapped(response.Content, length).ConfigureAwait(false);
            if (body == null) { Finish($"the download is more than the {MaxBytes} bytes allowed"); return; }
            // Stored before the status check, so a 404's body can still be read from Bytes or
            // Text.
            Bytes = body;
            if (!response.IsSuccessStatusCode) { Finish("HTTP " + StatusCode + " " + response.ReasonPhrase); return; }
            Finish("");
        }
        catch (OperationCanceledException)
        {
            // Both causes raise the same exception; the flag tells them apart.
            Finish(_cancelledByOwner ? "cancelled" : $"timed out after {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            Finish(e.GetBaseException().Message);
        }
    }

    private volatile bool _cancelledByOwner;

    /// <summary>The owner went away: stop, and say so rather than "timed out".</summary>
    public void Abandon()
    {
        // Set before cancelling, or Run could see the cancellation first and report a time-out.
        _cancelledByOwner = true;
        Cancel();
    }

    /// <summary>
    /// Returns null once the body passes MaxBytes, and the whole body otherwise.
    /// </summary>
    private async Task<byte[]?> ReadCapped(HttpContent content, long? length)
    {
        await using var stream = await content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        // The declared length only sizes the buffer; an absent or zero one starts it at 16 KB.
        using var buffer = new MemoryStream(length is > 0 and < int.MaxValue ? (int)length : 16 * 1024);
        var chunk = new byte[16 * 1024];
        long total = 0;
        while (true)
        {
            int n = await stream.ReadAsync(chunk, _cancel.Token).ConfigureAwait(false);
            if (n == 0) break;
            total += n;
            if (total > MaxBytes) return null;
            buffer.Write(chunk, 0, n);
            if (Form == null && length > 0) _progress = Math.Min(1f, (float)total / length.Value);
        }
        return buffer.ToArray();
    }

    private void Finish(string error)
    {
        Error = error;
        _progress = 1f;
        // Must come last: the volatile write makes the error, status and bytes visible to a thread
        // that sees IsDone as true.
        _isDone = true;
    }
}
