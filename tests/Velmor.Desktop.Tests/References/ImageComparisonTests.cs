/*
 * Checks the picture comparison and the PNG reader and writer on small pictures built in memory,
 * with no game window. The first three tests call ImageComparison.Compare directly and pin its two
 * limits, the tolerance per channel and the allowed share of pixels, as well as its check of the
 * array lengths. The last one sends a picture through PngFile.Write and PngFile.Read by way of a
 * temporary file.
 */
using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Tests.References;

public sealed class ImageComparisonTests
{
    [Theory]
    [InlineData(24, 0, true)] // every change within the tolerance
    [InlineData(25, 4, false)] // each channel change past it counts its pixel once
    public void Counts_pixels_whose_largest_channel_change_passes_the_tolerance(int change, int expectedDifferent, bool matches)
    {
        // All 16 pixels start equal and four are changed, so at 25 the share is 4 / 16 = 0.25,
        // over the 0.2 allowed below. Pixel 15 changes in all three channels and still adds one.
        var expected = Enumerable.Repeat(new Color(100, 100, 100), 16).ToArray();
        var actual = expected.ToArray();
        actual[0] = new Color(100 + change, 100, 100);
        actual[5] = new Color(100, 100 - change, 100);
        actual[10] = new Color(100, 100, 100 + change);
        actual[15] = new Color(100 + change, 100 - change, 100 + change);

        var comparison = ImageComparison.Compare(actual, expected, 4, 4, tolerance: 24);

        Assert.Equal(expectedDifferent, comparison.DifferentPixels);
        Assert.Equal(change, comparison.LargestDelta);
        Assert.Equal(matches, comparison.Matches(allowedShare: 0.2));
        Assert.Equal(expectedDifferent, comparison.Diff.Count(p => p == new Color(255, 0, 255)));
    }

    [Fact]
    public void Matches_while_the_differing_share_stays_under_the_threshold()
    {
        // Default colours have zero in every channel, so three white pixels are off by 255 each.
        // Their share is exactly 0.03, which still matches because the limit is inclusive.
        var expected = new Color[100];
        var actual = new Color[100];
        for (var i = 0; i < 3; i++)
        {
            actual[i] = Color.White;
        }

        var comparison = ImageComparison.Compare(actual, expected, 10, 10, tolerance: 10);

        Assert.True(comparison.Matches(0.03));
        Assert.False(comparison.Matches(0.02));
    }

    /// <summary>
    /// Only the first array is wrong here: 12 pixels where 4 × 4 needs 16.
    /// </summary>
    [Fact]
    public void Pictures_of_other_sizes_are_refused() =>
        Assert.Throws<ArgumentException>(() => ImageComparison.Compare(new Color[12], new Color[16], 4, 4, 0));

    [Fact]
    public void Written_pictures_read_back_pixel_for_pixel()
    {
        // Alpha stays at 255 because the writer drops it and the reader fills in 255. Unequal
        // sides would expose a swapped width and height.
        var pixels = Enumerable.Range(0, 7 * 5).Select(i => new Color((byte)(i * 7), (byte)(255 - i), (byte)(i * 3), (byte)255)).ToArray();
        var path = Path.Combine(Path.GetTempPath(), "velmor-png-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            PngFile.Write(path, pixels, 7, 5);

            var read = PngFile.Read(path, out var width, out var height);

            Assert.Equal((7, 5), (width, height));
            Assert.Equal(pixels, read);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
