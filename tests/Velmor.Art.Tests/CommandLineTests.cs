/*
 * Runs the art command line inside the test process and checks its exit codes, messages and
 * written files. The first test takes a copy of the fixture content through atlas, sheet and
 * sounds and then inspects the output folders and the credits. The others cover a content folder
 * without manifests, a manifest with an unknown icon, and wrong arguments. Tests that write work
 * in a temporary folder of their own and delete it at the end.
 */
using Velmor.Art.Atlases;
using Velmor.Art.Cli;

namespace Velmor.Art.Tests;

public class CommandLineTests
{
    /// <summary>
    /// String writers stand in for the console, so a test can read both streams and nothing global
    /// has to be redirected.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ArtCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Atlas_sheet_and_sounds_write_their_files_from_every_manifest()
    {
        // The commands write into the content folder, so they get a copy and the shipped fixtures
        // stay unchanged for other tests.
        var content = Fixture.CopyContent();
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "fonts"));
            // Written before the first command runs, so that the rebuilt credits have a fonts
            // section to take over.
            File.WriteAllText(Path.Combine(content, "fonts", "CREDITS.md"), "## Fonts\n\n- Fixture Sans — its makers\n");
            Assert.Equal(0, Run("atlas", "--icons", Fixture.NodeModules, "--content", content).Code);
            Assert.Equal(0, Run("sheet", "--content", content).Code);
            Assert.Equal(0, Run("sounds", "--content", content).Code);

            var atlases = Path.Combine(content, "art", "atlases");
            foreach (var atlas in new[] { "Equip", "Head", "Item", "Skill", "Battle", "UI" })
            {
                var descriptor = AtlasDescriptorJson.Read(File.ReadAllText(Path.Combine(atlases, atlas + ".atlas.json")));
                // The descriptor names its picture without a folder; the next line therefore looks
                // for it beside the descriptor.
                Assert.Equal(atlas + ".png", descriptor.Image);
                Assert.True(File.Exists(Path.Combine(atlases, descriptor.Image)));
                Assert.True(File.Exists(Path.Combine(content, "art", "sheets", atlas + ".png")));
            }

            // content/audio/ stands for the "Audio/" locations.
            foreach (var file in new[] { "Music/bgm_test", "UI/click", "Battle/hit" })
            {
                Assert.True(File.Exists(Path.Combine(content, "audio", file + ".wav")), file);
            }

            var credits = File.ReadAllText(Path.Combine(content, "CREDITS.md"));
            Assert.Contains("Fixture Authors", credits, StringComparison.Ordinal);
            Assert.Contains("CC BY 3.0", credits, StringComparison.Ordinal);
            Assert.Contains("`broadsword`", credits, StringComparison.Ordinal);
            Assert.Contains("Apache 2.0", credits, StringComparison.Ordinal);
            Assert.Contains("Audio/Battle/hit", credits, StringComparison.Ordinal);
            // Matching across the blank lines also fixes the order: the fonts text comes directly
            // before the sounds heading.
            Assert.Contains("## Fonts\n\n- Fixture Sans — its makers\n\n## Sounds and music", credits, StringComparison.Ordinal); // the hand-kept section survives a rebuild
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Missing_manifests_build_nothing_and_a_bad_manifest_fails_with_its_place()
    {
        var content = Path.Combine(Path.GetTempPath(), "velmor-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        try
        {
            Assert.Equal(0, Run("atlas", "--icons", Fixture.NodeModules, "--content", content).Code);
            Assert.Equal(0, Run("sounds", "--content", content).Code);
            // The folder check comes first because enumerating a missing folder throws. Either no
            // audio folder or one without wav files passes.
            Assert.False(Directory.Exists(Path.Combine(content, "audio")) && Directory.EnumerateFiles(Path.Combine(content, "audio"), "*.wav", SearchOption.AllDirectories).Any());

            var art = Directory.CreateDirectory(Path.Combine(content, "art")).FullName;
            // The bad icon is in row 2, column 3, which gives the ":2:3: " expected below. The
            // path before it is the full one, since the content folder was passed as a full path.
            File.WriteAllText(Path.Combine(art, "sprites.tsv"), "Atlas\tSprite\tIcon\tTint\tNote\nEquip\tsword\tgame-icons:missing-icon\t\t\n");
            var (code, _, error) = Run("atlas", "--icons", Fixture.NodeModules, "--content", content);
            Assert.Equal(1, code);
            Assert.StartsWith(Path.Combine(art, "sprites.tsv") + ":2:3: ", error, StringComparison.Ordinal);
            // The failed run must not leave an atlas picture behind.
            Assert.False(File.Exists(Path.Combine(art, "atlases", "Equip.png")));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// The cases are no command, an unknown command, atlas without its icon folder, an option that
    /// sounds does not accept, and an option without its value. Asking for help prints the usage
    /// too but counts as success.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2)]
    [InlineData(new[] { "paint" }, 2)]
    [InlineData(new[] { "atlas", "--content", "." }, 2)]
    [InlineData(new[] { "sounds", "--volume", "11" }, 2)]
    [InlineData(new[] { "sounds", "--content" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void Usage_errors_exit_with_2(string[] args, int expected)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(expected, code);
        // The streams are joined because the usage text may be on either one, depending on the
        // case.
        Assert.Contains("usage:", output + error, StringComparison.Ordinal);
    }
}
