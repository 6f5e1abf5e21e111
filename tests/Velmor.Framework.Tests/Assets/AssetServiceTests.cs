/*
 * Drives the asset service through real files, packed into bundles or lying loose in a scratch
 * folder. The service tests write their files first and then create the service, which is given
 * that folder. A request is answered through a callback while the host updates, so LoadText asks
 * and then runs one frame. Failed loads show up as null bytes plus a log entry above Info. The
 * directory test bypasses the service and feeds damaged data straight to BundleFormat.
 */
using Velmor.Framework.Assets;
using Velmor.Framework.Logging;

namespace Velmor.Framework.Tests.Assets;

public sealed class AssetServiceTests
{
    /// <summary>
    /// The fixture's default hook skips the seven leading bytes by offset. An empty asset must come
    /// back as an empty string, since null is the answer for a missing one, and a location with the
    /// root in front must reach the same asset as the short form.
    /// </summary>
    [Fact]
    public void Bundle_mode_reads_every_location_of_every_bundle_from_offset_seven()
    {
        using var fixture = new AssetFixture();
        fixture.WriteBundle("config.bundle", ("Config/Buff", "buff rows"), ("Config/Empty", ""));
        fixture.WriteBundle("uipanel.bundle", ("UIPanel/UIIdle", "layout"));
        var service = fixture.CreateBundleService();

        Assert.Equal("buff rows", fixture.LoadText(service, "Config/Buff"));
        Assert.Equal("", fixture.LoadText(service, "Config/Empty"));
        Assert.Equal("layout", fixture.LoadText(service, "UIPanel/UIIdle"));
        Assert.Equal("layout", fixture.LoadText(service, AssetFixture.LocationRoot + "/UIPanel/UIIdle"));
        Assert.DoesNotContain(fixture.Log, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// With a hook of the Bytes kind the service passes in the complete file, leading bytes
    /// included, and reads the bundle from what the hook returns. The hook's GetOffset throws, so
    /// this route must not depend on an offset.
    /// </summary>
    [Fact]
    public void Bundle_mode_hands_whole_files_to_a_bytes_hook()
    {
        using var fixture = new AssetFixture();
        fixture.WriteBundle("config.bundle", ("Config/Buff", "rows"));
        var hook = new StripLeadingBytesHook();
        var service = fixture.CreateBundleService(hook);

        Assert.Equal("rows", fixture.LoadText(service, "Config/Buff"));
        Assert.Equal(["config.bundle"], hook.Decrypted);
    }

    [Theory]
    [InlineData(false, "Config/Missing")]
    [InlineData(true, "Config/Missing")]
    [InlineData(true, "../outside")]
    [InlineData(true, "/etc/passwd")]
    [InlineData(true, "Config/../../outside")]
    public void A_location_without_an_asset_completes_with_null_and_logs(bool simulation, string location)
    {
        using var fixture = new AssetFixture();
        fixture.WriteBundle("config.bundle", ("Config/Buff", "rows"));
        // This file exists one level above the fixture's folder, exactly where "../outside" and
        // "Config/../../outside" lead. Without it those cases would give null merely because
        // nothing is there, and would not show that simulation mode refuses to leave its folder.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(fixture.Folder)!, "outside"), "secret");
        var service = simulation ? fixture.CreateSimulationService() : fixture.CreateBundleService();

        Assert.Null(fixture.LoadText(service, location));
        Assert.Contains(fixture.Log, l => l.Level != LogLevel.Info && l.Text.Contains(location));
    }

    /// <summary>
    /// A location may name a file exactly or leave out its extension. "Twice/A" fits both A.png and
    /// A.json, so the service picks neither: it answers null and logs the number of matches.
    /// </summary>
    [Fact]
    public void Simulation_mode_reads_loose_files_by_location_with_or_without_extension()
    {
        using var fixture = new AssetFixture();
        fixture.WriteFile("Config/Buff", "rows");
        fixture.WriteFile("UIPanel/UIIdle.json", "{}");
        fixture.WriteFile("Audio/Music/bgm_city.ogg", "ogg");
        fixture.WriteFile("Twice/A.png", "png");
        fixture.WriteFile("Twice/A.json", "json");
        var service = fixture.CreateSimulationService();

        Assert.Equal("rows", fixture.LoadText(service, "Config/Buff"));
        Assert.Equal("{}", fixture.LoadText(service, "UIPanel/UIIdle"));
        Assert.Equal("ogg", fixture.LoadText(service, "Audio/Music/bgm_city"));
        Assert.Null(fixture.LoadText(service, "Twice/A"));
        Assert.Contains(fixture.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Twice/A matches 2 files"));
    }

    [Fact]
    public void Loads_complete_in_the_frame_loop_in_order_and_a_nested_request_waits_a_frame()
    {
        using var fixture = new AssetFixture();
        fixture.WriteFile("A", "a");
        fixture.WriteFile("B", "b");
        var service = fixture.CreateSimulationService();
        var order = new List<string>();

        // The nested request is made while this frame's completions are running. It must not join
        // them, so "B nested" is missing after the first update and appears after the second.
        service.LoadBytes("A", _ =>
        {
            order.Add("A");
            service.LoadBytes("B", _ => order.Add("B nested"));
        });
        // A throwing callback is logged at the Exception level and must not stop the completions
        // queued behind it, which is why "B" still arrives in the same frame.
        service.LoadBytes("B", _ => throw new InvalidOperationException("broken completion"));
        service.LoadBytes("B", _ => order.Add("B"));
        // LoadBytes does not call back from inside the request, even though the files are already
        // on disk.
        Assert.Empty(order);

        fixture.Host.Update(0.016f);
        Assert.Equal(["A", "B"], order);
        Assert.Contains(fixture.Log, l => l.Level == LogLevel.Exception && l.Text.Contains("broken completion"));

        fixture.Host.Update(0.016f);
        Assert.Equal(["A", "B", "B nested"], order);
    }

    [Fact]
    public void A_broken_bundle_is_skipped_with_an_error_and_the_first_bundle_wins_a_shared_location()
    {
        using var fixture = new AssetFixture();
        fixture.WriteBundle("a.bundle", ("Shared/X", "from a"));
        fixture.WriteBundle("b.bundle", ("Shared/X", "from b"), ("Only/B", "b"));
        var cut = File.ReadAllBytes(Path.Combine(fixture.Folder, "b.bundle"));
        // Twenty bytes leave thirteen after the leading seven: ten before the first entry, its
        // 2-byte name length and one byte of the name, so the directory breaks off inside an
        // entry.
        File.WriteAllBytes(Path.Combine(fixture.Folder, "c.bundle"), cut[..20]);
        // The seven leading bytes stay intact here, so skipping them works as usual and it is the
        // bundle data behind them that fails.
        File.WriteAllBytes(Path.Combine(fixture.Folder, "d.bundle"), [.. cut[..7], .. "JUNKJUNKJUNK"u8.ToArray()]);
        var service = fixture.CreateBundleService();

        Assert.Equal("from a", fixture.LoadText(service, "Shared/X"));
        Assert.Equal("b", fixture.LoadText(service, "Only/B"));
        Assert.Contains(fixture.Log, l => l.Level == LogLevel.Error && l.Text.Contains("c.bundle"));
        Assert.Contains(fixture.Log, l => l.Level == LogLevel.Error && l.Text.Contains("d.bundle"));
        Assert.Contains(fixture.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Shared/X is in more than one bundle"));
    }

    [Theory]
    [InlineData(10, 0)] // entry offset points past the end
    [InlineData(6, 1)] // entry count far beyond what the data can hold
    public void Bundle_directories_that_point_outside_the_data_are_rejected(int patchAt, int mode)
    {
        using var memory = new MemoryStream();
        BundleFormat.Write(memory, AssetFixture.LeadingBytes, [("A", AssetFixture.Bytes("abc"))]);
        // ReadDirectory gets the data without the leading bytes, so patch positions count from
        // there: the entry count is at 6 and the first entry starts at 10.
        var data = memory.ToArray()[AssetFixture.LeadingBytes.Length..];
        if (mode == 0)
        {
            // The offset field follows the 2-byte length and the 1-byte name.
            BitConverter.GetBytes(1000L).CopyTo(data, patchAt + 3);
        }
        else
        {
            BitConverter.GetBytes(int.MaxValue).CopyTo(data, patchAt);
        }

        // Assert.Throws accepts the exact exception type alone, so running off the end of the
        // stream with another exception would fail this test.
        Assert.Throws<InvalidDataException>(() => BundleFormat.ReadDirectory(new MemoryStream(data), data.Length));
    }

    private sealed class StripLeadingBytesHook : IDecryptHook
    {
        public List<string> Decrypted { get; } = [];

        public DecryptKind GetDecryptKind(string bundleName) => DecryptKind.Bytes;

        public long GetOffset(string bundleName) => throw new NotSupportedException();

        /// <summary>
        /// Records the name to show how often and for which bundle it was called, then returns a
        /// new array without the first seven bytes.
        /// </summary>
        public byte[] Decrypt(string bundleName, byte[] fileBytes)
        {
            Decrypted.Add(bundleName);
            return fileBytes[AssetFixture.LeadingBytes.Length..];
        }
    }
}
