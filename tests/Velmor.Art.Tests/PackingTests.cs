/*
 * Checks the atlas packer from two sides: sets that fit must keep their sizes, stay inside the
 * reported bounds and not overlap, and sets that cannot fit must give null. SizeSets supplies the
 * theory with extreme shapes, from a single 2048 square to thin strips.
 */
using Velmor.Art.Atlases;
using Velmor.Art.Packing;
using Velmor.Art.Randomness;

namespace Velmor.Art.Tests;

public class PackingTests
{
    public static TheoryData<string, (int, int)[]> SizeSets()
    {
        // The fixed seed keeps the mixed set the same in each run, so a failing layout can be
        // reproduced.
        var random = new SeededRandom(7);
        var mixed = Enumerable.Range(0, 120).Select(_ => (random.Next(8, 200), random.Next(8, 200))).ToArray();
        var icons = Enumerable.Repeat((130, 130), 200).ToArray();
        (int, int)[] battle = [(706, 1018), .. Enumerable.Repeat((194, 194), 30), (66, 34), (122, 54), (130, 46)];
        var slivers = Enumerable.Range(0, 60).Select(i => (i % 2 == 0 ? 1000 : 3, i % 2 == 0 ? 3 : 900)).ToArray();
        return new TheoryData<string, (int, int)[]>
        {
            { "mixed", mixed },
            { "icons", icons },
            { "battle", battle },
            { "slivers", slivers },
            { "one", [(2048, 2048)] },
        };
    }

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void Packed_rectangles_keep_their_size_stay_inside_and_never_overlap(string name, (int, int)[] sizes)
    {
        var fit = AtlasPacker.Fit(sizes);

        Assert.True(fit is not null, name);
        var (width, height, placed) = fit.Value;
        Assert.True(width <= AtlasPacker.MaxSize && height <= AtlasPacker.MaxSize);
        // Compared in input order, so placement i must belong to size i, and a rectangle turned on
        // its side fails too.
        Assert.Equal(sizes, placed.Select(p => (p.Width, p.Height)));
        Assert.All(placed, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.Right <= width && p.Bottom <= height, $"{name}: {p} outside {width}x{height}"));
        for (var i = 0; i < placed.Length; i++)
        {
            for (var j = i + 1; j < placed.Length; j++)
            {
                Assert.False(placed[i].Overlaps(placed[j]), $"{name}: {placed[i]} overlaps {placed[j]}");
            }
        }
    }

    [Fact]
    public void Too_much_for_the_largest_atlas_is_refused_and_a_small_set_gets_a_small_atlas()
    {
        // Twelve such squares cover 4,320,000 pixels, more than the 4,194,304 of a 2048 by 2048
        // atlas.
        Assert.Null(AtlasPacker.Fit(Enumerable.Repeat((600, 600), 12).ToArray()));
        Assert.Null(AtlasPacker.Fit([(2049, 10)]));
        // The area would do (200 of 225), but two squares of 10 need 20 along one side.
        Assert.Null(SkylinePacker.Pack([(10, 10), (10, 10)], 15, 15));

        var fit = AtlasPacker.Fit([(60, 60), (60, 60), (60, 60), (60, 60)]);
        Assert.NotNull(fit);
        Assert.Equal((128, 128), (fit.Value.Width, fit.Value.Height));
    }
}
