namespace Velmor.Framework.Assets;

/// <summary>How the asset service finds its assets; passed as the module's create parameter.</summary>
public sealed class AssetServiceOptions
{
    /// <summary>
    /// The root the locations are relative to; a location may also be given with it in front.
    /// Empty: locations are taken only as they are.
    /// </summary>
    public string LocationRoot { get; init; } = "";

    /// <summary>Read loose files from <see cref="SimulationFolder"/> instead of bundles.</summary>
    public bool SimulationMode { get; init; }

    public BundleCatalog? Bundles { get; init; }

    public IDecryptHook? DecryptHook { get; init; }

    /// <summary>The folder that stands for the location root in simulation mode.</summary>
    public string? SimulationFolder { get; init; }
}
