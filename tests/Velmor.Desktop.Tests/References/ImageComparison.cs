using Microsoft.Xna.Framework;

namespace Velmor.Desktop.Tests.References;

/// <summary>
/// Two pictures alike enough: a pixel differs when a channel is off by more than the tolerance
/// (software rasterisers round edges and gradients differently), and the pictures match while
/// the differing pixels stay under a share of the whole.
/// </summary>
public sealed record ImageComparison(int Width, int Height, int DifferentPixels, int LargestDelta, Color[] Diff)
{
    public double DifferentShare => Width * Height == 0 ? 0 : (double)DifferentPixels / (Width * Height);

    public bool Matches(double allowedShare) => DifferentShare <= allowedShare;

    public static ImageComparison Compare(Color[] actual, Color[] expected, int width, int height, int tolerance)
    {
        if (actual.Length != width * height || expected.Length != width * height)
        {
            throw new ArgumentException("Both pictures must be width × height pixels.");
        }

        var diff = new Color[actual.Length];
        var different = 0;
        var largest = 0;
        for (var i = 0; i < actual.Length; i++)
        {
            var a = actual[i];
            var e = expected[i];
            var delta = Math.Max(Math.Abs(a.R - e.R), Math.Max(Math.Abs(a.G - e.G), Math.Abs(a.B - e.B)));
            largest = Math.Max(largest, delta);
            if (delta > tolerance)
            {
                different++;
                diff[i] = new Color(255, 0, 255);
            }
            else
            {
                // The expected picture dimmed, so the magenta differences stand out where they are.
                var grey = (byte)(((e.R + e.G + e.B) / 3) / 4);
                diff[i] = new Color(grey, grey, grey);
            }
        }

        return new ImageComparison(width, height, different, largest, diff);
    }
}
