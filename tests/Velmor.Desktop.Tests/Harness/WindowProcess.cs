/*
 * Runs a window scenario in a child process and turns the files it leaves into something a test
 * can assert on. Run starts this same test assembly as a program on the given display, waits for
 * exit code 0, and only then reads the picture and the text report from the screenshots folder.
 * The private constructor makes Run the one way to get an instance, so a failed scenario surfaces
 * as an exception and not as an object with partial data.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using StbImageSharp;
using Velmor.Desktop.Display;

namespace Velmor.Desktop.Tests.Harness;

/// <summary>The outcome of one window scenario run in its own process: the last frame and its report.</summary>
public sealed class WindowProcess
{
    private WindowProcess(string screenshot, Color[] pixels, int width, int height, Dictionary<string, string[]> report)
    {
        Screenshot = screenshot;
        Pixels = pixels;
        Width = width;
        Height = height;
        Report = report;
        Letterbox = Letterbox.Fit(width, height);
    }

    public string Screenshot { get; }

    public Color[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    public Letterbox Letterbox { get; }

    public IReadOnlyDictionary<string, string[]> Report { get; }

    /// <summary>
    /// Pixels lie row after row, so in a picture 1280 wide (10, 2) is index 2570. Keep x below
    /// Width, or the index runs on into a later row.
    /// </summary>
    public Color At(int x, int y) => Pixels[(y * Width) + x];

    public static WindowProcess Run(XvfbDisplay display, string scenario)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var output = Path.Combine(folder, scenario);
        // Old results go first, so files found later were written by this run. Deleting a file
        // that is not there is no error.
        File.Delete(output + ".png");
        File.Delete(output + ".txt");

        var assembly = typeof(WindowProcess).Assembly.Location;
        // The test host runs under the same dotnet that should run the scenario.
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", assembly, WindowScenarioProgram.Switch, scenario, output })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The scenario process did not start.");
        // Both pipes are drained while the child runs; a full one would block it until the time
        // limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();

        // A guard, not a measurement: a hung window must not hang the test run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"Window scenario {scenario} did not finish.");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"Window scenario {scenario} exited with {process.ExitCode}.\n{stdout.Result}\n{stderr.Result}");
        }

        Publish(output + ".png");
        var image = ImageResult.FromMemory(File.ReadAllBytes(output + ".png"), ColorComponents.RedGreenBlueAlpha);
        var pixels = new Color[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Four bytes per pixel in the order asked of the decoder, so pixel 2 starts at byte 8.
            pixels[i] = new Color(image.Data[i * 4], image.Data[(i * 4) + 1], image.Data[(i * 4) + 2], image.Data[(i * 4) + 3]);
        }

        // Only the first '=' splits, so a value may hold more of them, while each ';' separates
        // entries: "a=1;2" gives a the entries 1 and 2. Nothing after '=' gives an empty array,
        // and a repeated key throws.
        var report = File.ReadAllLines(output + ".txt")
            .Select(line => line.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1].Length == 0 ? [] : p[1].Split(';'));
        return new WindowProcess(output + ".png", pixels, image.Width, image.Height, report);
    }

    /// <summary>Screenshots are also copied where a person looks for them after a run.</summary>
    private static void Publish(string path)
    {
        const string shared = "/tmp/velmor-shots";
        Directory.CreateDirectory(shared);
        File.Copy(path, Path.Combine(shared, Path.GetFileName(path)), overwrite: true);
    }
}
