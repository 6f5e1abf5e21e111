namespace Velmor.Framework.Scene.Definitions;

/// <summary>A component made by code, for the game's own components that carry no data.</summary>
public sealed record FactoryDefinition(Func<NodeComponent> Factory) : ComponentDefinition
{
    public override NodeComponent Create() => Factory();
}
