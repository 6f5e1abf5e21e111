namespace Velmor.Framework.Windows;

/// <summary>The layer a window class is drawn on and whether it covers the windows beneath it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class WindowAttribute(int layer) : Attribute
{
    public int Layer { get; } = layer;

    /// <summary>A full-screen window hides every window drawn beneath it while it is open.</summary>
    public bool FullScreen { get; init; }
}
