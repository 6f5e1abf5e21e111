using Velmor.Framework.Logging;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Assets;

/// <summary>
/// Loads assets by location from bundles or, in simulation mode, from loose files. A request
/// completes in the next frame's update, in request order; one asked for by a completion
/// waits for the frame after. A location with no asset completes with null and logs a warning.
/// Create it with an <see cref="AssetServiceOptions"/> as the create parameter.
/// </summary>
public sealed class AssetService : GameModule, IAssetService
{
    private List<(string Location, Action<byte[]?> OnLoaded)> _pending = [];
    private List<(string Location, Action<byte[]?> OnLoaded)> _running = [];
    private IAssetSource? _source;
    private string _rootPrefix = "";

    public void LoadBytes(string location, Action<byte[]?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(onLoaded);
        _pending.Add((location, onLoaded));
    }

    protected internal override void OnCreate(object? createParam)
    {
        var options = createParam as AssetServiceOptions
            ?? throw new ArgumentException("AssetService needs AssetServiceOptions.", nameof(createParam));
        _rootPrefix = options.LocationRoot.Length == 0 ? "" : options.LocationRoot.TrimEnd('/') + "/";
        if (options.SimulationMode)
        {
            _source = new LooseFileAssetSource(options.SimulationFolder
                ?? throw new ArgumentException("Simulation mode needs a simulation folder.", nameof(createParam)));
            return;
        }

        var catalog = options.Bundles
            ?? throw new ArgumentException("Bundle mode needs a bundle catalog.", nameof(createParam));
        if (!catalog.IsReady)
        {
            catalog.Initialize(simulationMode: false);
        }

        _source = new BundleAssetSource(catalog, options.DecryptHook
            ?? throw new ArgumentException("Bundle mode needs a decrypt hook.", nameof(createParam)));
    }

    protected internal override void OnUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        (_pending, _running) = (_running, _pending);
        foreach (var (location, onLoaded) in _running)
        {
            var bytes = ReadOrNull(location);
            try
            {
                onLoaded(bytes);
            }
            catch (Exception e)
            {
                // One broken completion must not swallow the others of this frame.
                FrameworkLog.Log(LogLevel.Exception, $"Asset completion for {location} failed: {e}");
            }
        }

        _running.Clear();
    }

    protected internal override void OnDestroy()
    {
        _pending.Clear();
        _source = null;
    }

    private byte[]? ReadOrNull(string location)
    {
        var relative = _rootPrefix.Length > 0 && location.StartsWith(_rootPrefix, StringComparison.Ordinal)
            ? location[_rootPrefix.Length..]
            : location;
        byte[]? bytes;
        try
        {
            bytes = _source?.Read(relative);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FrameworkLog.Error($"Failed to read asset {location}. Error : {e.Message}");
            return null;
        }

        if (bytes == null)
        {
            FrameworkLog.Warning("Asset not found: " + location);
        }

        return bytes;
    }
}
