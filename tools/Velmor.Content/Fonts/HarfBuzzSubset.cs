using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velmor.Content.Fonts;

/// <summary>
/// Cuts a font down to the given characters with HarfBuzz's hb-subset (Debian package
/// libharfbuzz-bin). The same font and characters always give the same bytes.
/// </summary>
public static class HarfBuzzSubset
{
    public const string DefaultTool = "hb-subset";

    /// <summary>Writes the subset to <paramref name="output"/>; throws <see cref="IOException"/> when the tool fails.</summary>
    public static void Write(string tool, string source, IEnumerable<Rune> characters, string output)
    {
        var unicodes = string.Join(',', characters.Select(c => c.Value.ToString("X4", CultureInfo.InvariantCulture)));
        var partial = output + ".partial";
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--font-file=" + source);
        start.ArgumentList.Add("--output-file=" + partial);
        start.ArgumentList.Add("--unicodes=" + unicodes);

        try
        {
            using var process = Process.Start(start) ?? throw new IOException($"{tool} did not start");
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(partial))
            {
                throw new IOException($"{tool} failed (exit code {process.ExitCode}): {errors.Result.Trim()}");
            }

            File.Move(partial, output, overwrite: true);
        }
        catch (Win32Exception e)
        {
            throw new IOException($"cannot run {tool} ({e.Message}); it comes with the libharfbuzz-bin package", e);
        }
        finally
        {
            File.Delete(partial);
        }
    }
}
