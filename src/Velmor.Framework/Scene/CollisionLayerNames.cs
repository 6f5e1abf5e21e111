namespace Velmor.Framework.Scene;

/// <summary>Layer names the framework itself knows; the game adds its own ("Monster").</summary>
public static class CollisionLayerNames
{
    public const string Default = "Default";
}
