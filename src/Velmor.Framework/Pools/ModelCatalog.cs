/*
 * Looks models up by exact, case-sensitive location and calls back before Load returns, with null
 * for an unknown one.
 */
using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Pools;

/// <summary>Models registered by the game per location; answers at once.</summary>
public sealed class ModelCatalog : IModelSource
{
    private readonly Dictionary<string, NodeDefinition> _models = new(StringComparer.Ordinal);

    public ModelCatalog Register(string location, NodeDefinition model)
    {
        // Registering again replaces the model, but pools already created keep the one they
        // loaded.
        _models[location] = model;
        return this;
    }

    public bool Contains(string location) => _models.ContainsKey(location);

    public void Load(string location, Action<NodeDefinition?> onLoaded) =>
        onLoaded(_models.GetValueOrDefault(location));
}
