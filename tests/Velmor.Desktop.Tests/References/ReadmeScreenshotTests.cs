using Velmor.Desktop.Tests.Harness;
using Velmor.TestSupport;

namespace Velmor.Desktop.Tests.References;

/// <summary>
/// The README's three pictures come from the seeded game, so they follow it: a picture that no
/// longer matches the game (by the reference tolerance) is written again, to be committed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReadmeScreenshotTests(XvfbDisplay display)
{
    [Fact]
    public void The_readme_shows_the_fight_the_heroes_and_the_city_as_the_game_draws_them()
    {
        var run = WindowProcess.Run(display, "readme-shots");

        Assert.Equal(ReferenceScenarios.ReadmeShots, run.Report["shown"]);
        var root = RepositoryRoot();
        var readme = File.ReadAllText(Path.Combine(root, "README.md"));
        foreach (var name in ReferenceScenarios.ReadmeShots)
        {
            var taken = Path.Combine(Path.GetDirectoryName(run.Screenshot)!, name + ".png");
            var committed = Path.Combine(root, "docs", "screenshots", name + ".png");
            var pixels = PngFile.Read(taken, out var width, out var height);
            if (!File.Exists(committed) || !Matches(committed, pixels, width, height))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(committed)!);
                File.Copy(taken, committed, overwrite: true);
            }

            Assert.Contains($"docs/screenshots/{name}.png", readme, StringComparison.Ordinal);
        }

        // Above everything but the two commands.
        Assert.True(readme.IndexOf("docs/screenshots/", StringComparison.Ordinal) < readme.IndexOf("## ", StringComparison.Ordinal));
    }

    private static bool Matches(string committed, Microsoft.Xna.Framework.Color[] pixels, int width, int height)
    {
        var expected = PngFile.Read(committed, out var expectedWidth, out var expectedHeight);
        return expectedWidth == width && expectedHeight == height
            && ImageComparison.Compare(pixels, expected, width, height, ReferenceImageTests.Tolerance).Matches(ReferenceImageTests.AllowedShare);
    }

    private static string RepositoryRoot() => RepositoryFolder.Root;
}
