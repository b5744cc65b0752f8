/*
 * Compares FontFinder.Score for pairs of font names, so only the order counts and not the values:
 * wanted weight beats the other, and plain sans beats mono, serif and condensed faces.
 */
using Pummox.Desktop.Graphics;

namespace Pummox.Desktop.Tests.Graphics;

public class FontFinderTests
{
    [Theory]
    [InlineData(true, "dejavusans-bold", "dejavusansmono-bold")]
    [InlineData(true, "dejavusans-bold", "dejavusans")]
    [InlineData(false, "dejavusans", "dejavusans-boldoblique")]
    [InlineData(false, "liberationsans-regular", "liberationserif-regular")]
    [InlineData(false, "freesans", "dejavusanscondensed")]
    public void Plain_sans_faces_of_the_wanted_weight_win(bool bold, string better, string worse)
    {
        Assert.True(FontFinder.Score(better, bold) > FontFinder.Score(worse, bold), $"{better} should beat {worse}");
    }
}
