using System.Text.Json;

namespace Pummox.Game;

/// <summary>What a back-end call came back with: the HTTP status (0 when nothing answered), the JSON body, and an
/// error text that is empty on success.</summary>
public sealed class BackendAnswer
{
    public int Status { get; init; }
    public JsonElement Body { get; init; }
    public string Error { get; init; } = "";
    public bool Succeeded => Error.Length == 0;

    public static BackendAnswer Failed(int status, string error) => new() { Status = status, Error = error };

    public string? GetString(string name) =>
        Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
