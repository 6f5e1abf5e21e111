using SkiaSharp;

namespace Velmor.Art.Atlases;

/// <summary>A packed atlas: the image and its descriptor.</summary>
public sealed record AtlasImage(SKBitmap Bitmap, AtlasDescriptor Descriptor) : IDisposable
{
    public byte[] EncodePng()
    {
        using var data = Bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose() => Bitmap.Dispose();
}
