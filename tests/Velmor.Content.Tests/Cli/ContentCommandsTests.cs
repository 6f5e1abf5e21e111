/*
 * Drives the command line through ContentCommands.Run with captured writers, and checks exit
 * codes, printed text and the files left on disk. Exit code 0 means success, 1 means the content
 * has errors, and 2 means the arguments were unusable. Each test works in its own ContentFolder.
 */
using Velmor.Content.Cli;

namespace Velmor.Content.Tests.Cli;

public sealed class ContentCommandsTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new ContentCommands(TestRows.HeroAndItem(), [], output, errors).Run(args);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Build_writes_loose_files_that_dump_back_to_the_authored_table()
    {
        using var folder = new ContentFolder().WithSample();
        var output = folder.Out("out");

        Assert.Equal(0, Run("build", "--content", folder.Content, "--out", output).Code);
        // Only the compiled file's path is passed, with no table name or language file, yet the
        // texts must come back as words.
        var (code, dumped, _) = Run("dump", Path.Combine(output, "Config", "Item"));

        Assert.Equal(0, code);
        Assert.Equal("Id\tTitle\tTip\n1\tSword\tSharp\n", dumped);
        Assert.True(File.Exists(Path.Combine(output, "UIPanel", "UIIdle.json")));
    }

    [Fact]
    public void Validate_and_pack_fail_with_the_errors_and_write_nothing()
    {
        // Replaces the sample's Item table with one whose Id is not a number.
        using var folder = new ContentFolder().WithSample().With("tables/Item.tsv", "Id\tTitle\tTip\nx\ta\tb\n");
        var output = folder.Out("bundles");

        var validate = Run("validate", "--content", folder.Content);
        var pack = Run("pack", "--content", folder.Content, "--out", output);

        Assert.Equal(1, validate.Code);
        Assert.Contains("Item.tsv:2:Id: 'x' is not an integer", validate.Errors);
        Assert.Equal(1, pack.Code);
        // The output folder must not even be created, so a failed pack leaves nothing that could
        // pass for a result.
        Assert.False(Directory.Exists(output));
    }

    /// <summary>
    /// The bare attribute passes an empty argument array.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("frobnicate")]
    [InlineData("build")]
    [InlineData("dump")]
    [InlineData("build", "--out")]
    public void Bad_usage_exits_with_2_and_prints_the_usage(params string[] args)
    {
        var (code, _, errors) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains("Usage: velmor-content", errors);
    }
}
