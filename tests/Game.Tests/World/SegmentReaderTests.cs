using System.Text.Json.Serialization.Metadata;
using Pummox.Game.Content.Segments;

namespace Pummox.Game.Tests.World;

/// <summary>
/// The segment files are read by the reader generated at build time: every type a file can hold has its generated
/// metadata, so no part of a file is ever read by reflection (which would run where it is allowed, slowly and unseen).
/// </summary>
[Collection("Game")]
public class SegmentReaderTests
{
    [Fact]
    public void Every_type_a_segment_file_holds_is_read_by_the_generated_reader()
    {
        var context = SegmentJsonContext.Default;
        var seen = new HashSet<Type>();
        var missing = new List<string>();
        void Visit(Type type, string path)
        {
            if (!seen.Add(type)) return;
            var info = context.GetTypeInfo(type);
            if (info == null) { missing.Add($"{path}: {type.Name}"); return; }
            Assert.Same(context, info.OriginatingResolver);
            if (info.ElementType != null) Visit(info.ElementType, path + "[]");
            if (info.KeyType != null) Visit(info.KeyType, path + "{key}");
            if (info.Kind == JsonTypeInfoKind.Object)
                foreach (var p in info.Properties) Visit(p.PropertyType, path + "." + p.Name);
        }
        Visit(typeof(SegmentFile), "file");
        Assert.True(missing.Count == 0, "read by reflection: " + string.Join(", ", missing));
        Assert.True(seen.Count > 10, $"only {seen.Count} types visited");
    }
}
