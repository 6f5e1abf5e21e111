namespace Velmor.Framework.Windows;

/// <summary>How the window service makes and places one window class.</summary>
public sealed record WindowRegistration(string Name, Func<GameWindow> Factory, int Layer, bool FullScreen);
