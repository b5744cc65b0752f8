/*
 * Table tests for two pure helpers: testing a layer number against a bit mask, and formatting
 * amounts as coins. They need no host or scene, as each result depends only on the arguments.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

public class LayerAndTextTests
{
    /// <summary>
    /// 0b101 has bits 0 and 2 set, so layer 1 is out. int.MinValue has only bit 31 set.
    /// </summary>
    [Theory]
    [InlineData(0b101, 0, true)]
    [InlineData(0b101, 1, false)]
    [InlineData(0b101, 2, true)]
    [InlineData(int.MinValue, 31, true)]   // the top layer counts like any other
    [InlineData(-1, 31, true)]
    [InlineData(-1, 32, false)]            // out of range: in no mask (a shift would wrap round to layer 0)
    [InlineData(-1, -1, false)]
    [InlineData(0, 0, false)]
    public void Layer_in_mask(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, mask.IsInLayerMask(layer));
        Assert.Equal(expected, new LayerMask(mask).IsInLayerMask(layer));
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-4500L, "-4,500")]
    public void Coins_are_grouped_by_thousands(long value, string expected)
    {
        Assert.Equal(expected, StringUtils.FormatAsCoins(value));
    }

    [Fact]
    public void Fractional_coins_are_rounded_to_whole_ones()
    {
        // Cutting off the fraction would give 1,234, so this value tells rounding from truncation.
        Assert.Equal("1,235", StringUtils.FormatAsCoins(1234.6));
    }
}
