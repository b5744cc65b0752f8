using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pummox.Game.Content.Segments;

/// <summary>The segment files' reader and writer, generated at build time: no reflection when a venue loads.</summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(SegmentFile))]
public sealed partial class SegmentJsonContext : JsonSerializerContext
{
}
