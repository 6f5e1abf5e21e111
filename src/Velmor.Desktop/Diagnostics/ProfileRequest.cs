using System.Globalization;

namespace Velmor.Desktop.Diagnostics;

/// <summary>
/// "--profile-frames N [--profile-warmup M]" or VELMOR_PROFILE_FRAMES / VELMOR_PROFILE_WARMUP:
/// play M frames, measure N, print the figures and quit.
/// </summary>
public sealed record ProfileRequest(int Frames, int WarmUpFrames)
{
    public const string FramesSwitch = "--profile-frames";
    public const string WarmUpSwitch = "--profile-warmup";
    public const string FramesVariable = "VELMOR_PROFILE_FRAMES";
    public const string WarmUpVariable = "VELMOR_PROFILE_WARMUP";

    /// <summary>Ten seconds: start-up, loading and the first wave are past before measuring starts.</summary>
    public const int DefaultWarmUpFrames = 600;

    /// <summary>Null when no profile was asked for; a malformed count is an error, not silence.</summary>
    public static ProfileRequest? From(IReadOnlyList<string> args, Func<string, string?> variable)
    {
        var frames = Value(args, FramesSwitch) ?? variable(FramesVariable);
        if (string.IsNullOrEmpty(frames))
        {
            return null;
        }

        var warmUp = Value(args, WarmUpSwitch) ?? variable(WarmUpVariable);
        return new ProfileRequest(
            Count(frames, FramesSwitch, minimum: 1),
            string.IsNullOrEmpty(warmUp) ? DefaultWarmUpFrames : Count(warmUp, WarmUpSwitch, minimum: 0));
    }

    private static string? Value(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == name)
            {
                return i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{name} needs a number of frames.");
            }

            if (args[i].StartsWith(name + "=", StringComparison.Ordinal))
            {
                return args[i][(name.Length + 1)..];
            }
        }

        return null;
    }

    private static int Count(string text, string name, int minimum) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= minimum
            ? value
            : throw new ArgumentException($"{name} wants a whole number of frames of at least {minimum}, not \"{text}\".");
}
