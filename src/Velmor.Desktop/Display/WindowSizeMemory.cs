using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Velmor.Framework.Logging;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Display;

/// <summary>
/// The window's last client size, kept in "window.json" next to the settings file so the
/// next run opens where the player left it. A missing or damaged file just means no memory.
/// </summary>
public sealed class WindowSizeMemory(string path)
{
    public const string FileName = "window.json";

    /// <summary>Sizes past this are not a window anyone had; a file holding one was damaged.</summary>
    public const int LargestSide = 16384;

    private bool _frozen;

    public string Path { get; } = path;

    /// <summary>From now on sizes are not written: a copy that refused to start leaves every file as it was.</summary>
    public void Freeze() => _frozen = true;

    public static WindowSizeMemory For(SettingsEnvironment environment) =>
        new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(environment.SettingsFilePath)!, FileName));

    public Point? Load()
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out var width) && width.ValueKind == JsonValueKind.Number && width.TryGetInt32(out var w)
                && root.TryGetProperty("height", out var height) && height.ValueKind == JsonValueKind.Number && height.TryGetInt32(out var h)
                && w is > 0 and <= LargestSide && h is > 0 and <= LargestSide)
            {
                return new Point(w, h);
            }

            EngineLog.Warning($"The remembered window size in {Path} is not a size; the window opens at the default.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // First run.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning($"The remembered window size in {Path} could not be read ({e.Message}); the window opens at the default.");
        }

        return null;
    }

    /// <summary>Writes through a temporary file so a quit half-way never leaves a torn file.</summary>
    public void Save(Point size)
    {
        if (_frozen || size.X <= 0 || size.Y <= 0 || size.X > LargestSide || size.Y > LargestSide)
        {
            return;
        }

        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            File.WriteAllText(temporary, string.Create(CultureInfo.InvariantCulture, $"{{ \"width\": {size.X}, \"height\": {size.Y} }}\n"));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Losing the size is harmless; the game must not stop over it.
            EngineLog.Warning($"The window size could not be remembered in {Path} ({e.Message}).");
        }
    }
}
