using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Rendering;

namespace Velmor.Desktop.Tests.Rendering;

public sealed class TextureRunOrderTests
{
    // Each draw is a texture letter and the left edge of a 10×10 square; "|" is a barrier.
    [Theory]
    [InlineData("buttons and their labels gather", "A0 B0 A20 B20 A40 B40", "0 2 4 1 3 5")]
    [InlineData("a draw over another texture stays above it", "A0 B0 A5", "0 1 2")]
    [InlineData("a draw moves back past several runs it does not touch", "A0 B20 C40 A60", "0 3 1 2")]
    [InlineData("an overlap further back stops it", "A0 B20 C60 A25", "0 1 2 3")]
    [InlineData("touching edges count as overlapping", "A0 B10 A20", "0 1 2")]
    [InlineData("nothing moves past a barrier", "A0 B20 | A40 B60", "0 1 2 3 4")]
    [InlineData("one texture keeps its own order", "A0 A0 A0", "0 1 2")]
    public void Draws_gather_by_texture_only_where_nothing_drawn_between_overlaps(string variant, string draws, string expected)
    {
        var textures = new Dictionary<char, object>();
        var order = new TextureRunOrder();
        order.Clear();
        var calls = draws.Split(' ');
        for (var i = 0; i < calls.Length; i++)
        {
            if (calls[i] == "|")
            {
                order.Barrier(i);
                continue;
            }

            var texture = textures.TryGetValue(calls[i][0], out var known) ? known : textures[calls[i][0]] = new object();
            order.Add(i, texture, new PixelRect(float.Parse(calls[i][1..], System.Globalization.CultureInfo.InvariantCulture), 0, 10, 10));
        }

        order.Finish();

        Assert.True(expected == string.Join(' ', order.Order.ToArray()), $"{variant}: {string.Join(' ', order.Order.ToArray())}");
    }

    [Fact]
    public void A_reused_order_forgets_the_frame_before()
    {
        var order = new TextureRunOrder();
        var a = new object();
        order.Clear();
        order.Add(0, a, new PixelRect(0, 0, 10, 10));
        order.Finish();

        order.Clear();
        order.Add(0, a, new PixelRect(50, 0, 10, 10));
        order.Add(1, new object(), new PixelRect(50, 0, 10, 10));
        order.Add(2, a, new PixelRect(0, 0, 10, 10));
        order.Finish();

        Assert.Equal([0, 2, 1], order.Order.ToArray());
    }

    // Where the sprite batch puts the quad: position minus origin times scale, turned about the position.
    public static TheoryData<string, CanvasCommand, PixelRect> Sprites => new()
    {
        { "stretched from its origin", Sprite(new Vector2(100, 50), new Vector2(5, 5), new Vector2(2, 3), 0f), new PixelRect(89, 34, 22, 32) },
        { "flipped: the same quad", Sprite(new Vector2(100, 50), new Vector2(5, 5), new Vector2(2, 3), 0f, SpriteEffects.FlipHorizontally), new PixelRect(89, 34, 22, 32) },
        { "a quarter turn", Sprite(new Vector2(100, 50), Vector2.Zero, Vector2.One, MathF.PI / 2f), new PixelRect(89, 49, 12, 12) },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_is_bounded_by_its_quad_and_a_pixel_round(string variant, CanvasCommand sprite, PixelRect expected)
    {
        var bounds = CanvasBatch.SpriteBounds(sprite);

        Assert.True(
            MathF.Abs(bounds.X - expected.X) < 1e-3f && MathF.Abs(bounds.Y - expected.Y) < 1e-3f
            && MathF.Abs(bounds.Width - expected.Width) < 1e-3f && MathF.Abs(bounds.Height - expected.Height) < 1e-3f,
            $"{variant}: {bounds}");
    }

    private static CanvasCommand Sprite(Vector2 position, Vector2 origin, Vector2 scale, float radians, SpriteEffects effects = SpriteEffects.None) =>
        CanvasCommand.Sprite(null!, position, new Rectangle(0, 0, 10, 10), Color.White, radians, origin, scale, effects);
}
