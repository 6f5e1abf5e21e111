using Velmor.Core;
using Velmor.Framework.Assets;
using Velmor.Framework.Pools;
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Boot;

/// <summary>
/// Models for the object pools: battle models come from the registered catalog; any other
/// location (a window layout the start-up pre-warms) is a model when its asset exists.
/// </summary>
public sealed class GameModelSource(IAssetService assets) : IModelSource
{
    public ModelCatalog Catalog { get; } = new();

    public void Load(string location, Action<NodeDefinition?> onLoaded)
    {
        if (Catalog.Contains(location))
        {
            Catalog.Load(location, onLoaded);
            return;
        }

        var name = location[(location.LastIndexOf('/') + 1)..];
        assets.LoadBytes(location, bytes => onLoaded(bytes == null ? null : new NodeDefinition(name)));
    }
}
