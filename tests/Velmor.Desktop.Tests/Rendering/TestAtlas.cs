using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Tests.Rendering;

/// <summary>
/// A small atlas written as the content tool ships one ("Atlas/Test" picture, "Atlas/Test.atlas"
/// descriptor) into a loose-file folder: a nine-slice panel, a flat button and a flat white.
/// </summary>
public static class TestAtlas
{
    public const string Name = "Test";

    public static readonly Color PanelEdge = new(210, 210, 210);
    public static readonly Color PanelCentre = new(30, 90, 100);
    public static readonly Color Button = new(240, 160, 40);

    private const string Descriptor = """
        {
          "atlas": "Test", "image": "Test.png", "width": 64, "height": 32,
          "sprites": {
            "panel": { "x": 0, "y": 0, "width": 32, "height": 32, "border": { "left": 8, "top": 8, "right": 8, "bottom": 8 } },
            "button": { "x": 34, "y": 2, "width": 12, "height": 12 },
            "white": { "x": 50, "y": 2, "width": 12, "height": 12, "pivotX": 0.5, "pivotY": 0.5 }
          }
        }
        """;

    /// <summary>Writes the atlas under <paramref name="root"/>/Atlas; needs the graphics device to encode the PNG.</summary>
    public static void Write(GraphicsDevice device, string root)
    {
        var pixels = new Color[64 * 32];
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                pixels[(y * 64) + x] = x switch
                {
                    // The edge is drawn inside the border with room to spare, and the flat
                    // sprites run on past their frames, so filtering at a slice's edge blends like with like.
                    < 32 => x < 6 || x >= 26 || y < 6 || y >= 26 ? PanelEdge : PanelCentre,
                    >= 32 and < 48 when y < 16 => Button,
                    >= 48 when y < 16 => Color.White,
                    _ => Color.Transparent,
                };
            }
        }

        var folder = Path.Combine(root, "Atlas");
        Directory.CreateDirectory(folder);
        using (var texture = new Texture2D(device, 64, 32))
        {
            texture.SetData(pixels);
            using var file = File.Create(Path.Combine(folder, Name + ".png"));
            texture.SaveAsPng(file, 64, 32);
        }

        File.WriteAllText(Path.Combine(folder, Name + ".atlas.json"), Descriptor);
    }
}
