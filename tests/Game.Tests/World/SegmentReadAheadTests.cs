using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.World;

/// <summary>Reading the segment files ahead on workers gives the scenes exactly the files a plain read does.</summary>
[Collection("Game")]
public class SegmentReadAheadTests
{
    [Fact]
    public void Files_read_ahead_are_every_venues_files_in_order_and_each_caller_gets_its_own_list()
    {
        SegmentLoader.ReadAhead(VenueContent.Ids);
        foreach (var id in VenueContent.Ids)
        {
            var first = SegmentLoader.LoadFiles(id);
            var names = SegmentLoader.ResourceNames(id);
            Assert.Equal(names.Count, first.Count);
            Assert.Equal(first.Select(f => f.Name), SegmentLoader.LoadFiles(id).Select(f => f.Name));
            first.Clear();
            Assert.Equal(names.Count, SegmentLoader.LoadFiles(id).Count);
        }
    }
}
