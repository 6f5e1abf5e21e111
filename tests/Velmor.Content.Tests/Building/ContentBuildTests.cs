/*
 * Exercises the content build from source folder to loaded bytes. ContentBuilder.Build compiles
 * tables and collects assets into items, noting problems in a Diagnostics object;
 * BundlePacker.Pack or OutputFolder.WriteLoose then writes those items to disk, and an
 * AssetService reads them back. Each test works in its own ContentFolder, disposed at the end.
 * Tests that expect errors compare the whole error list, so an extra message fails them as well.
 */
using System.Text;
using Velmor.Content.Building;
using Velmor.Content.Tables;
using Velmor.Framework.Assets;
using Velmor.Framework.Modules;

namespace Velmor.Content.Tests.Building;

public sealed class ContentBuildTests
{
    /// <summary>
    /// Compared as a sequence, so Build must return the items in this sorted order, not just the
    /// right set.
    /// </summary>
    private static readonly string[] SampleLocations =
    [
        "Audio/Music/bgm_city", "Config/AutoGenerateLanguage", "Config/Hero", "Config/Item", "Fonts/Main", "UIPanel/UIIdle",
    ];

    [Fact]
    public void Tables_compile_and_asset_folders_map_to_their_locations()
    {
        using var folder = new ContentFolder().WithSample();
        var diagnostics = new Diagnostics();

        var items = ContentBuilder.Build(folder.Content, TestRows.HeroAndItem(), diagnostics);

        Assert.Empty(diagnostics.Errors);
        Assert.Equal(SampleLocations, items.Select(i => i.Location));
        // A location drops the file extension while the loose file keeps it; a compiled table has
        // none in either.
        Assert.Equal("UIPanel/UIIdle.json", items.Single(i => i.Location == "UIPanel/UIIdle").LooseFile);
        Assert.Equal("Config/Hero", items.Single(i => i.Location == "Config/Hero").LooseFile);
    }

    [Fact]
    public void Registered_tables_without_a_file_warn_and_two_files_for_one_location_fail()
    {
        // Only Item gets a file, which leaves Hero registered without one. The two UIIdle files
        // differ only in extension, so both map to the same location.
        using var folder = new ContentFolder()
            .With("tables/Item.tsv", "Id\tTitle\tTip\n")
            .With("layouts/UIPanel/UIIdle.json", "{}")
            .With("layouts/UIPanel/UIIdle.png", "png");
        var diagnostics = new Diagnostics();

        ContentBuilder.Build(folder.Content, TestRows.HeroAndItem(), diagnostics);

        Assert.Contains(diagnostics.Warnings, w => w.Contains("no file for the tables Hero;"));
        // The missing Hero file must not appear here: it is a warning and does not fail the build.
        Assert.Equal(["UIPanel/UIIdle: several files give this location: UIPanel/UIIdle.json, UIPanel/UIIdle.png"], diagnostics.Errors);
    }

    [Fact]
    public void A_table_that_is_not_utf8_is_an_error()
    {
        using var folder = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(folder.Content, "tables"));
        // The bytes 0xFF and 0xFE never occur in valid UTF-8. They are spliced in raw because
        // writing a string would encode them into something valid.
        File.WriteAllBytes(Path.Combine(folder.Content, "tables", "Item.tsv"), [.. "Id\tTitle\tTip\n1\t"u8.ToArray(), 0xFF, 0xFE, .. "\tx\n"u8.ToArray()]);
        var diagnostics = new Diagnostics();

        ContentBuilder.Build(folder.Content, TestRows.HeroAndItem(), diagnostics);

        Assert.Equal([$"{Path.Combine(folder.Content, "tables", "Item.tsv")}: the file is not valid UTF-8"], diagnostics.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_asset_service_reads_every_built_location(bool packed)
    {
        using var folder = new ContentFolder().WithSample();
        var items = ContentBuilder.Build(folder.Content, TestRows.HeroAndItem(), new Diagnostics());
        var output = folder.Out(packed ? "bundles" : "loose");
        AssetServiceOptions options;
        if (packed)
        {
            // One bundle per first folder of the location, in lower case: Config/Hero and
            // Config/Item both go into config.bundle.
            Assert.Equal(["audio.bundle", "config.bundle", "fonts.bundle", "uipanel.bundle"],
                BundlePacker.Pack(output, items).Select(Path.GetFileName));
            // The offset has to equal the number of bytes Pack puts before the bundle's own
            // header, which is seven; otherwise reading would start at the wrong place.
            options = new AssetServiceOptions { Bundles = new BundleCatalog(output), DecryptHook = new FixedOffsetDecryptHook(7) };
        }
        else
        {
            OutputFolder.WriteLoose(output, items);
            options = new AssetServiceOptions { SimulationMode = true, SimulationFolder = output };
        }

        var host = new ModuleHost((_, _) => { });
        var service = host.AddModule(new AssetService(), options);
        var loaded = new Dictionary<string, byte[]?>();
        foreach (var item in items)
        {
            service.LoadBytes(item.Location, bytes => loaded[item.Location] = bytes);
        }

        // Every callback must have run by the end of this single update; a load still pending
        // would fail below with a missing key.
        host.Update(0.016f);

        Assert.All(items, i => Assert.Equal(i.Data, loaded[i.Location]));
        // Compares with literal text instead of the item's data, so damage done in Build, which
        // would reach both sides of the assertion above, still shows.
        Assert.Equal("ogg", Encoding.UTF8.GetString(loaded["Audio/Music/bgm_city"]!));
    }

    [Fact]
    public void Bundle_files_start_with_the_seven_leading_bytes()
    {
        using var folder = new ContentFolder();
        var path = BundlePacker.Pack(folder.Out("b"), [new ContentItem("Config/A", "Config/A", [1, 2])]).Single();

        var bytes = File.ReadAllBytes(path);

        // Seven leading bytes (six letters and a zero) and then the four of VBDL make the eleven
        // compared.
        Assert.Equal("VELMOR\0VBDL"u8.ToArray(), bytes[..11]);
        Assert.Equal(new byte[] { 1, 2 }, bytes[^2..]);
    }

    [Fact]
    public void An_output_folder_holding_other_files_is_never_cleared()
    {
        using var folder = new ContentFolder();
        var foreign = folder.Out("mine");
        Directory.CreateDirectory(foreign);
        File.WriteAllText(Path.Combine(foreign, "keep.txt"), "precious");

        // The item list is empty, so the exception can only be about what the folder already
        // holds, not about a file to be written.
        Assert.Throws<IOException>(() => OutputFolder.WriteLoose(foreign, []));
        Assert.True(File.Exists(Path.Combine(foreign, "keep.txt")));

        var owned = folder.Out("owned");
        OutputFolder.WriteLoose(owned, [new ContentItem("Old/A", "Old/A", [1])]);
        // A folder filled by an earlier WriteLoose may be written again, and files from the
        // earlier run that are no longer built disappear.
        OutputFolder.WriteLoose(owned, [new ContentItem("New/B", "New/B", [2])]);
        Assert.False(File.Exists(Path.Combine(owned, "Old", "A")));
        Assert.True(File.Exists(Path.Combine(owned, "New", "B")));
    }
}
