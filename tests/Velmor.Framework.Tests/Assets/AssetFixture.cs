using System.Text;
using Velmor.Framework.Assets;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Tests.Assets;

/// <summary>A scratch folder, a module host with a captured log and helpers to write bundles.</summary>
internal sealed class AssetFixture : IDisposable
{
    public AssetFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "velmor-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new ModuleHost((level, text) => Log.Add((level, text)));
    }

    /// <summary>What the fixture's bundles carry before their data: seven bytes, as the game's do.</summary>
    public static readonly byte[] LeadingBytes = "LEADING"u8.ToArray();

    /// <summary>The location root of the bundle service; locations may also be given with it in front.</summary>
    public const string LocationRoot = "Assets/Content";

    public string Folder { get; }

    public ModuleHost Host { get; }

    public List<(LogLevel Level, string Text)> Log { get; } = [];

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    public void WriteBundle(string name, params (string Location, string Text)[] entries)
    {
        using var file = File.Create(Path.Combine(Folder, name));
        BundleFormat.Write(file, LeadingBytes, [.. entries.Select(e => (e.Location, Bytes(e.Text)))]);
    }

    public void WriteFile(string relativePath, string text)
    {
        var path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public AssetService CreateBundleService(IDecryptHook? hook = null) =>
        Host.AddModule(new AssetService(), new AssetServiceOptions
        {
            LocationRoot = LocationRoot,
            Bundles = new BundleCatalog(Folder),
            DecryptHook = hook ?? new FixedOffsetDecryptHook(LeadingBytes.Length),
        });

    public AssetService CreateSimulationService() =>
        Host.AddModule(new AssetService(), new AssetServiceOptions { SimulationMode = true, SimulationFolder = Folder });

    /// <summary>Requests a location and runs one frame; returns the completion's text (null = null bytes, "(pending)" = not called).</summary>
    public string? LoadText(AssetService service, string location)
    {
        var result = "(pending)";
        service.LoadBytes(location, bytes => result = bytes == null ? null! : Encoding.UTF8.GetString(bytes));
        Host.Update(0.016f);
        return result;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(Folder, recursive: true);
    }
}
