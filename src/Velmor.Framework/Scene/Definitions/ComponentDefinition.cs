namespace Velmor.Framework.Scene.Definitions;

/// <summary>
/// How to make one component of a model. Definitions are plain records so that models can be
/// read from content files; the game adds definitions for its own components.
/// </summary>
public abstract record ComponentDefinition
{
    public abstract NodeComponent Create();
}
