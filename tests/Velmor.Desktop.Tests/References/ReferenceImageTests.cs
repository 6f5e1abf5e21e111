/*
 * Runs each named scenario in a game process and holds the picture it drew to a PNG kept under the
 * References folder. The scenario name selects both the run and the file. In a normal run the
 * reference must exist and have the same size before ImageComparison counts the differing pixels.
 * A failure leaves the actual picture and a map of the differences beside the run's screenshot.
 * When recording, the run's picture is written as the reference and nothing is compared.
 */
using Velmor.Desktop.Tests.Harness;

namespace Velmor.Desktop.Tests.References;

/// <summary>
/// The game's pictures held to committed references. VELMOR_RECORD_REFERENCES=1 writes the
/// run's pictures over the references instead (look at them before committing).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReferenceImageTests(XvfbDisplay display)
{
    /// <summary>
    /// Only the exact value "1" records; with any other value, or none, the test compares.
    /// </summary>
    public const string RecordVariable = "VELMOR_RECORD_REFERENCES";

    /// <summary>Per channel, out of 255: rounding of edges, gradients and glyphs between rasterisers.</summary>
    public const int Tolerance = 24;

    /// <summary>Share of pixels allowed past the tolerance: a few anti-aliased edges, not a moved widget.</summary>
    public const double AllowedShare = 0.005;

    [Theory]
    [InlineData("reference-widgets")]
    [InlineData("reference-fight")]
    [InlineData("reference-saves")]
    [InlineData("reference-crash")]
    [InlineData("reference-damaged")]
    [InlineData("reference-save-failing")]
    [InlineData("reference-shop")]
    [InlineData("reference-bag")]
    [InlineData("reference-heroes")]
    [InlineData("reference-attributes")]
    [InlineData("reference-settings")]
    [InlineData("reference-sale")]
    [InlineData("reference-undo")]
    [InlineData("reference-smelt-undo")]
    [InlineData("reference-bossloss")]
    [InlineData("reference-keyhelp")]
    [InlineData("reference-stats-day")]
    [InlineData("reference-stats-week")]
    [InlineData("reference-battle-en")]
    [InlineData("reference-heroes-en")]
    [InlineData("reference-talents-en")]
    [InlineData("reference-recruit-en")]
    [InlineData("reference-shop-en")]
    [InlineData("reference-battle-zh-Hans")]
    [InlineData("reference-heroes-zh-Hans")]
    [InlineData("reference-talents-zh-Hans")]
    [InlineData("reference-recruit-zh-Hans")]
    [InlineData("reference-shop-zh-Hans")]
    [InlineData("reference-feedback-en")]
    [InlineData("reference-feedback-zh-Hans")]
    public void Looks_like_its_reference(string scenario)
    {
        var run = WindowProcess.Run(display, scenario);
        // Cuts the prefix off, so "reference-shop-zh-Hans" is kept as shop-zh-Hans.png. Each
        // scenario listed above must start with it.
        var name = scenario["reference-".Length..];
        var committed = Path.Combine(SourceFolder(), name + ".png");

        // This comes before the check that the file exists, so that a new scenario can record its
        // first reference.
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            PngFile.Write(committed, run.Pixels, run.Width, run.Height);
            return;
        }

        Assert.True(File.Exists(committed), $"No reference {committed}; run with {RecordVariable}=1 to record one.");
        var expected = PngFile.Read(committed, out var width, out var height);
        // Sizes are compared before pixels because Compare sees only array lengths: two pictures
        // with their sides swapped have equally many pixels and would be matched up at the wrong
        // places.
        Assert.True(
            width == run.Width && height == run.Height,
            $"The reference is {width}×{height}, the run drew {run.Width}×{run.Height} ({run.Screenshot}).");

        // At 540 × 960 there are 518,400 pixels, so up to 2,592 may pass the tolerance before the
        // test fails.
        var comparison = ImageComparison.Compare(run.Pixels, expected, width, height, Tolerance);
        if (!comparison.Matches(AllowedShare))
        {
            // The output goes to a folder next to the screenshot, which leaves the committed
            // reference untouched.
            var output = Path.Combine(Path.GetDirectoryName(run.Screenshot)!, "references");
            var actualPath = Path.Combine(output, name + ".actual.png");
            var diffPath = Path.Combine(output, name + ".diff.png");
            PngFile.Write(actualPath, run.Pixels, width, height);
            PngFile.Write(diffPath, comparison.Diff, width, height);
            // The largest delta is taken over all pixels and helps tell the cases apart: a value
            // just above the tolerance points to shading, one near 255 to something drawn
            // differently.
            Assert.Fail(
                $"{comparison.DifferentPixels} pixels ({comparison.DifferentShare:P2}) differ from {committed} by more than {Tolerance} " +
                $"(largest {comparison.LargestDelta}); allowed {AllowedShare:P2}. Actual: {actualPath}; differences in magenta: {diffPath}.");
        }
    }

    /// <summary>The references in the source tree, where recording writes and the build copies from.</summary>
    private static string SourceFolder()
    {
        // Climbs from the folder of the running tests to the nearest one holding the solution
        // file. Parent is null above the root, which ends the search and leads to the fallback
        // below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmor.sln")))
            {
                return Path.Combine(dir.FullName, "tests", "Velmor.Desktop.Tests", "References");
            }
        }

        // Run from a copied output folder: the references travelled with the build.
        return Path.Combine(AppContext.BaseDirectory, "References");
    }
}
