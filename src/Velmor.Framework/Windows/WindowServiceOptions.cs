using Velmor.Framework.Assets;
using Velmor.Framework.Ui.Canvas;

namespace Velmor.Framework.Windows;

/// <summary>Create parameter of the <see cref="WindowService"/>; unset parts are found or made.</summary>
public sealed class WindowServiceOptions
{
    /// <summary>Where layouts come from; by default the host's module that serves assets.</summary>
    public IAssetService? Assets { get; init; }

    public UiCanvas? Canvas { get; init; }

    /// <summary>Where a window's layout is found: this + the window's name (the game names its folder).</summary>
    public required string LayoutFolder { get; init; }
}
