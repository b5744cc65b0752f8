/*
 * Sends one back-end call as an HTTP request and turns the outcome into a BackendAnswer. Send
 * builds the request, reads the whole body as text, parses it as JSON and then looks at the status
 * code. Failures below HTTP, such as a time-out, a refused connection or a body over the cap, come
 * back with status 0; a reply that did arrive keeps its own status. One HttpClient, set up in the
 * constructor, serves all of an instance's calls.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Pummox.Game;

/// <summary>The back end over HTTP: JSON bodies, the session ticket as a bearer header, a short time-out so a slow
/// server only ever makes the board late.</summary>
public sealed class HttpBackendTransport : IBackendTransport
{
    public const int MaxAnswerBytes = 256 * 1024;
    private readonly HttpClient _http;

    public HttpBackendTransport(string address, TimeSpan timeout)
    {
        // With redirects off, a 3xx reply reaches Send as a failed status instead of being
        // followed.
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = timeout })
        {
            BaseAddress = new Uri(address.TrimEnd('/') + "/"),
            Timeout = timeout,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public async Task<BackendAnswer> Send(string method, string path, string? jsonBody, string? ticket)
    {
        try
        {
            using var req = new HttpRequestMessage(new HttpMethod(method), path.TrimStart('/'));
            if (jsonBody != null) req.Content = new StringContent(jsonBody, Encoding.UTF8, "application/json");
            if (ticket != null) req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
            using var res = await _http.SendAsync(req).ConfigureAwait(false);
            string text = await res.Content.ReadAsStringAsync().ConfigureAwait(false);
            JsonElement body = default;
            if (text.Length > 0)
            {
                // Clone detaches the element from its JsonDocument. An empty body skips parsing
                // and leaves ValueKind Undefined.
                try { body = JsonDocument.Parse(text).RootElement.Clone(); }
                catch (JsonException) { return BackendAnswer.Failed((int)res.StatusCode, "the back end gave an unreadable answer"); }
            }
            if (!res.IsSuccessStatusCode)
            {
                // A 403 with {"message":"banned"} yields "HTTP 403: banned"; without a string
                // message the reason phrase is used.
                string message = body.ValueKind == JsonValueKind.Object && body.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String
                    ? m.GetString()! : res.ReasonPhrase ?? "failed";
                return new BackendAnswer { Status = (int)res.StatusCode, Body = body, Error = "HTTP " + (int)res.StatusCode + ": " + message };
            }
            return new BackendAnswer { Status = (int)res.StatusCode, Body = body };
        }
        catch (TaskCanceledException)
        {
            return BackendAnswer.Failed(0, $"no answer within {_http.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            return BackendAnswer.Failed(0, e.GetBaseException().Message);
        }
    }
}
