/*
 * Checks how a sprite atlas is described and found. AtlasDescriptor.Parse turns UTF-8 JSON into
 * sprites looked up by name, filling in what an entry leaves out, and reports unusable input as a
 * JsonException. AtlasLocations derives the picture and descriptor paths from the atlas name
 * alone.
 */
using System.Text;
using System.Text.Json;
using Velmor.Desktop.Rendering;

namespace Velmor.Desktop.Tests.Rendering;

public sealed class AtlasDescriptorTests
{
    [Fact]
    public void Reads_frames_pivots_borders_and_pixels_per_unit_as_the_art_tool_writes_them()
    {
        const string json = """
            {
              "atlas": "Battle", "image": "Battle.png", "width": 1024, "height": 512,
              "sprites": {
                "hp_fill": { "x": 959, "y": 55, "width": 64, "height": 14, "pivotX": 0, "pivotY": 0.5,
                             "border": { "left": 6, "top": 0, "right": 6, "bottom": 0 } },
                "arena": { "x": 1, "y": 1, "width": 704, "height": 1016, "pixelsPerUnit": 80 }
              }
            }
            """;

        var atlas = AtlasDescriptor.Parse(Encoding.UTF8.GetBytes(json));

        Assert.Equal(("Battle", 1024, 512), (atlas.Atlas, atlas.Width, atlas.Height));
        var fill = atlas.Sprites["hp_fill"];
        Assert.Equal((959, 55, 64, 14, 0f, 0.5f), (fill.X, fill.Y, fill.Width, fill.Height, fill.PivotX, fill.PivotY));
        Assert.Equal(new AtlasBorder(6, 0, 6, 0), fill.Border);
        var arena = atlas.Sprites["arena"];
        // The arena entry gives no pivot and no border, so the pivot falls back to the centre and
        // the border stays null. The casts make both tuples the same nullable type.
        Assert.Equal((0.5f, 0.5f, (float?)80f, (AtlasBorder?)null), (arena.PivotX, arena.PivotY, arena.PixelsPerUnit, arena.Border));
    }

    /// <summary>
    /// Empty input has no JSON value, and an array cannot fill the sprites map. The literal null is
    /// well-formed JSON but describes no atlas, so it must be refused too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"sprites\": [1, 2] }")]
    [InlineData("null")]
    public void A_broken_descriptor_fails_as_json(string json) =>
        Assert.ThrowsAny<JsonException>(() => AtlasDescriptor.Parse(Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// A leading "Atlas" is dropped from AtlasItem, but kept where dropping it would leave nothing,
    /// or only the "es" of Atlases.
    /// </summary>
    [Theory]
    [InlineData("UI", "Atlas/UI", "Atlas/UI.atlas")]
    [InlineData("AtlasItem", "Atlas/Item", "Atlas/Item.atlas")]
    [InlineData("Atlas", "Atlas/Atlas", "Atlas/Atlas.atlas")]
    [InlineData("Atlases", "Atlas/Atlases", "Atlas/Atlases.atlas")]
    public void Atlas_names_find_their_picture_and_descriptor_locations(string name, string picture, string descriptor)
    {
        Assert.Equal(picture, AtlasLocations.Picture(name));
        Assert.Equal(descriptor, AtlasLocations.Descriptor(name));
    }
}
