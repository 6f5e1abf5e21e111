using System.Globalization;

namespace Velmor.BareWindow;

/// <summary>
/// What the bare window draws each frame and whether it profiles: "--sprites N --texts N
/// --glyphs N [--profile-frames N --profile-warmup N]". Without a profile it draws until closed.
/// </summary>
public sealed record BareWindowOptions(int Sprites, int Texts, int Glyphs, int ProfileFrames, int WarmUpFrames, int Width, int Height)
{
    public static BareWindowOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BareWindowOptions(Sprites: 177, Texts: 58, Glyphs: 440, ProfileFrames: 0, WarmUpFrames: 420, Width: 540, Height: 960);
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                ? n
                : throw new ArgumentException($"{args[i]} needs a whole number.");
            options = args[i] switch
            {
                "--sprites" => options with { Sprites = value },
                "--texts" => options with { Texts = value },
                "--glyphs" => options with { Glyphs = value },
                "--profile-frames" => options with { ProfileFrames = value },
                "--profile-warmup" => options with { WarmUpFrames = value },
                "--width" => options with { Width = value },
                "--height" => options with { Height = value },
                _ => throw new ArgumentException($"Unknown switch {args[i]}."),
            };
        }

        return options;
    }
}
