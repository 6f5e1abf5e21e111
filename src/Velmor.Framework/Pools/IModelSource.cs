using Velmor.Framework.Scene.Definitions;

namespace Velmor.Framework.Pools;

/// <summary>
/// Finds the model definition at a location ("Entity/Hero_T1"). The answer may come at once or
/// on a later frame (a content file read through the asset service); null means no model.
/// </summary>
public interface IModelSource
{
    void Load(string location, Action<NodeDefinition?> onLoaded);
}
