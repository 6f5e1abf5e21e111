/*
 * Builds atlases from the fixture manifests and checks the results in memory. One test follows a
 * missing picture to the manifest cell that named it, one checks the packing, the descriptor's
 * JSON and some known sprites, and one checks that sprites are not blank and that two builds agree
 * byte for byte. The built images own bitmaps, so each test that gets them also disposes them.
 */
using Velmor.Art.Atlases;
using Velmor.Art.Icons;
using Velmor.Art.Manifests;

namespace Velmor.Art.Tests;

public class AtlasTests
{
    private static IReadOnlyList<SpriteEntry> FixtureSprites() => SpriteManifest.ReadAll(
        [Path.Combine(Fixture.Content, "art", "ui-sprites.tsv"), Path.Combine(Fixture.Content, "art", "sprites.tsv")]);

    [Theory]
    [InlineData("game-icons:no-such-icon", "not in the game-icons set")]
    [InlineData("noto:broadsword", "not in the noto set")]
    [InlineData("proc:no_such_piece", "procedural piece")]
    public void A_picture_missing_from_its_set_fails_with_its_cell(string icon, string problem)
    {
        // The valid sword is row 2, after the header, so the bad icon sits in row 3, column 3, the
        // place the message must begin with.
        var entries = SpriteManifest.Parse("art/sprites.tsv", $"Atlas\tSprite\tIcon\tTint\tNote\nEquip\tsword\tgame-icons:broadsword\t\t\nItem\tthing\t{icon}\t\t\n");
        var builder = new AtlasBuilder(new IconLibrary(Fixture.NodeModules));

        // Parsing happens outside this call, so the test also shows that these icon names are well
        // formed and fail only when the builder looks them up.
        var error = Assert.Throws<ManifestException>(() => builder.Build(entries));
        Assert.StartsWith("art/sprites.tsv:3:3: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_sprite_lands_inside_its_atlas_without_overlapping_and_the_descriptor_round_trips()
    {
        var entries = FixtureSprites();
        var atlases = new AtlasBuilder(new IconLibrary(Fixture.NodeModules)).Build(entries);
        try
        {
            // Expects one atlas for each kind used in the manifests, in the sort order of the
            // kinds.
            Assert.Equal(entries.Select(e => e.Atlas).Distinct().Order(), atlases.Select(a => a.Atlas));
            foreach (var (atlas, image) in atlases)
            {
                var descriptor = image.Descriptor;
                Assert.Equal((descriptor.Width, descriptor.Height), (image.Bitmap.Width, image.Bitmap.Height));
                Assert.Equal(entries.Where(e => e.Atlas == atlas).Select(e => e.Sprite).Order(StringComparer.Ordinal), descriptor.Sprites.Keys);
                // Two sprite names can share one frame, as "slash" and "slash_again" do. Without
                // Distinct that frame would be compared with itself and reported as an overlap.
                var frames = descriptor.Sprites.Values.Distinct().Select(f => new Packing.PackedRect(f.X, f.Y, f.Width, f.Height)).ToList();
                // Right and Bottom may equal the atlas size, so a frame can touch the far edge.
                Assert.All(frames, f => Assert.True(f.X >= 0 && f.Y >= 0 && f.Right <= descriptor.Width && f.Bottom <= descriptor.Height));
                for (var i = 0; i < frames.Count; i++)
                {
                    // Starting at i + 1 tests each pair once and never a frame against itself.
                    for (var j = i + 1; j < frames.Count; j++)
                    {
                        Assert.False(frames[i].Overlaps(frames[j]), $"{atlas}: {frames[i]} overlaps {frames[j]}");
                    }
                }

                var json = AtlasDescriptorJson.Write(descriptor);
                var back = AtlasDescriptorJson.Read(json);
                // Putting the sprites just read into the left side takes them out of this
                // comparison, leaving the other values; the next line compares the sprites by
                // content.
                Assert.Equal(descriptor with { Sprites = back.Sprites }, back);
                Assert.Equal(descriptor.Sprites, back.Sprites);
                // Writing the descriptor read back must give the same text, which catches a change
                // in order or number format that equal values would hide.
                Assert.Equal(json, AtlasDescriptorJson.Write(back));
            }

            var ui = atlases.Single(a => a.Atlas == AtlasKind.UI).Image.Descriptor.Sprites;
            Assert.Equal(new SpriteBorder(32, 32, 32, 32), ui["panel"].Border);
            Assert.Null(ui["u_Icobg05"].Border);
            var skill = atlases.Single(a => a.Atlas == AtlasKind.Skill).Image.Descriptor.Sprites;
            // Same asks for one shared object, so an equal copy packed a second time would fail.
            Assert.Same(skill["slash"], skill["slash_again"]);
            var battle = atlases.Single(a => a.Atlas == AtlasKind.Battle).Image.Descriptor.Sprites;
            Assert.Equal(80f, battle["arena"].PixelsPerUnit);
            Assert.Equal((0f, 0.5f), (battle["lightning"].PivotX, battle["lightning"].PivotY));
        }
        finally
        {
            // Runs after a failed assertion too, so the bitmaps are released either way.
            foreach (var (_, image) in atlases)
            {
                image.Dispose();
            }
        }
    }

    [Fact]
    public void Sprites_draw_visible_pixels_and_the_same_manifest_gives_the_same_bytes()
    {
        byte[][] Build()
        {
            var atlases = new AtlasBuilder(new IconLibrary(Fixture.NodeModules)).Build(FixtureSprites());
            // ToArray makes the encoding happen now; left lazy, it would run after the images are
            // disposed below.
            var bytes = atlases.SelectMany(a => new[] { a.Image.EncodePng(), AtlasDescriptorJson.WriteBytes(a.Image.Descriptor) }).ToArray();
            foreach (var (_, image) in atlases)
            {
                using (image)
                {
                    foreach (var (name, f) in image.Descriptor.Sprites)
                    {
                        var opaque = 0;
                        // Steps of two in both directions sample about a quarter of the pixels. A
                        // 64 by 64 sprite gives 1024 samples and must have more than 4096 / 40 =
                        // 102 opaque ones, about a tenth.
                        for (var y = f.Y; y < f.Y + f.Height; y += 2)
                        {
                            for (var x = f.X; x < f.X + f.Width; x += 2)
                            {
                                opaque += image.Bitmap.GetPixel(x, y).Alpha > 128 ? 1 : 0;
                            }
                        }

                        Assert.True(opaque > f.Width * f.Height / 40, $"{name} is nearly empty");
                    }
                }
            }

            return bytes;
        }

        // Each call builds from scratch with its own icon library, so the comparison covers
        // loading and drawing as well as encoding.
        Assert.Equal(Build(), Build());
    }
}
