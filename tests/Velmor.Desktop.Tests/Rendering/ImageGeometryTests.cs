/*
 * Checks the quad and triangle maths behind sliced and filled interface pictures, using plain
 * numbers and no window. Each test passes a target rectangle in window pixels (y down) and a
 * source rectangle inside a texture, then compares the returned pieces. Linear and sliced results
 * are compared as exact target and source pairs. Radial results are triangle lists, so they are
 * probed with points through the Inside helper.
 */
using Microsoft.Xna.Framework;
using Velmor.Desktop.Rendering;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Desktop.Tests.Rendering;

public sealed class ImageGeometryTests
{
    private static readonly Rectangle Source = new(10, 20, 32, 16);

    [Fact]
    public void Nine_slice_keeps_corners_at_scaled_border_size_and_stretches_the_rest()
    {
        // At scale 2 the 8 by 4 source border becomes 16 by 8 on screen. The centre keeps 300 -
        // 2*16 = 268 by 100 - 2*8 = 84, cut from the 16 by 8 source middle. Quads run row by row,
        // so 0, 4 and 8 are top-left, centre and bottom-right.
        var quads = ImageGeometry.NineSlice(new PixelRect(100, 200, 300, 100), Source, new AtlasBorder(8, 4, 8, 4), pixelScale: 2f);

        Assert.Equal(9, quads.Count);
        Assert.Equal(new SlicedQuad(new PixelRect(100, 200, 16, 8), new Rectangle(10, 20, 8, 4)), quads[0]);
        Assert.Equal(new SlicedQuad(new PixelRect(116, 208, 268, 84), new Rectangle(18, 24, 16, 8)), quads[4]);
        Assert.Equal(new SlicedQuad(new PixelRect(384, 292, 16, 8), new Rectangle(34, 32, 8, 4)), quads[8]);
    }

    [Fact]
    public void Nine_slice_smaller_than_its_borders_shrinks_them_and_drops_the_empty_middle()
    {
        // Two 8-pixel borders cannot fit in a width of 8, so each shrinks to 4 and the middle
        // column has no width. The zero top and bottom borders remove their rows, leaving two
        // quads.
        var quads = ImageGeometry.NineSlice(new PixelRect(0, 0, 8, 100), Source, new AtlasBorder(8, 0, 8, 0), pixelScale: 1f);

        Assert.Equal(2, quads.Count);
        Assert.Equal(4f, quads[0].Target.Width);
        Assert.Equal(4f, quads[1].Target.X);
        Assert.Equal(100f, quads[0].Target.Height);
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 50f, 10, 20, 8, 16)] // from the left
    [InlineData(UiFillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 50f, 34, 20, 8, 16)] // from the right
    [InlineData(UiFillMethod.Vertical, 0, 0.5f, 0f, 25f, 100f, 25f, 10, 28, 32, 8)] // from the bottom (window y down)
    [InlineData(UiFillMethod.Vertical, 1, 0.5f, 0f, 0f, 100f, 25f, 10, 20, 32, 8)] // from the top
    [InlineData(UiFillMethod.Horizontal, 0, 7f, 0f, 0f, 100f, 50f, 10, 20, 32, 16)] // over-full is full
    public void Linear_fill_shows_the_part_on_the_origin_side(UiFillMethod method, int origin, float amount, float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        // The source is cut in the same proportion as the target: a quarter from the right takes 8
        // of 32 texels, starting at 10 + 24 = 34.
        var part = ImageGeometry.LinearFill(new PixelRect(0, 0, 100, 50), Source, method, origin, amount);

        Assert.Equal(new SlicedQuad(new PixelRect(x, y, w, h), new Rectangle(sx, sy, sw, sh)), part);
    }

    [Fact]
    public void Empty_fills_draw_nothing()
    {
        Assert.Null(ImageGeometry.LinearFill(new PixelRect(0, 0, 100, 50), Source, UiFillMethod.Horizontal, 0, 0f));
        // NaN must count as empty here, as a zero amount does for the linear fill.
        Assert.Empty(ImageGeometry.RadialFill(new PixelRect(0, 0, 100, 100), Source, new Point(64, 64), 0, float.NaN, Color.White));
    }

    [Theory]
    [InlineData(0, 75f, 25f, 25f, 25f)] // from the top, clockwise: the upper-right quarter
    [InlineData(1, 75f, 75f, 25f, 75f)] // from the right: the lower-right quarter
    [InlineData(2, 25f, 75f, 75f, 75f)] // from the bottom: the lower-left quarter
    [InlineData(3, 25f, 25f, 25f, 75f)] // from the left: the upper-left quarter
    public void A_quarter_radial_fill_covers_the_quarter_after_its_origin(int origin, float insideX, float insideY, float outsideX, float outsideY)
    {
        var vertices = ImageGeometry.RadialFill(new PixelRect(0, 0, 100, 100), Source, new Point(64, 64), origin, 0.25f, Color.White);

        Assert.Equal(0, vertices.Length % 3);
        // Every three vertices form one triangle; depth is dropped because the probes are flat.
        var triangles = vertices.Chunk(3).Select(t => t.Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray()).ToArray();
        Assert.Contains(triangles, t => Inside(t, new Vector2(insideX, insideY)));
        Assert.DoesNotContain(triangles, t => Inside(t, new Vector2(outsideX, outsideY)));
        // The source spans x 10 to 42 of a 64-wide texture, so coordinates outside that range
        // would sample neighbouring pictures.
        Assert.All(vertices, v => Assert.InRange(v.TextureCoordinate.X, 10f / 64f, 42f / 64f));
    }

    private static bool Inside(Vector2[] t, Vector2 p)
    {
        // The sign tells which side of the edge a to b the point lies on. Mixed signs mean
        // outside; accepting either uniform sign makes the test work for both windings, and a zero
        // counts as inside.
        static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        var d1 = Side(t[0], t[1], p);
        var d2 = Side(t[1], t[2], p);
        var d3 = Side(t[2], t[0], p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
