using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmor.Desktop.Diagnostics;

/// <summary>The back buffer as pixels or a PNG file; call after drawing and before the frame is presented.</summary>
public static class BackBufferCapture
{
    public static Color[] Pixels(GraphicsDevice device, out int width, out int height)
    {
        width = device.PresentationParameters.BackBufferWidth;
        height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        return pixels;
    }

    public static void SavePng(GraphicsDevice device, Color[] pixels, int width, int height, string path)
    {
        // The back buffer has no meaningful alpha; a PNG viewer would show it as holes.
        var opaque = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            opaque[i] = new Color(pixels[i].R, pixels[i].G, pixels[i].B, (byte)255);
        }

        using var texture = new Texture2D(device, width, height);
        texture.SetData(opaque);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        texture.SaveAsPng(file, width, height);
    }
}
