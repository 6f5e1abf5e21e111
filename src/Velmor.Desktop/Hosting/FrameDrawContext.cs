using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Display;
using Velmor.Desktop.Text;

namespace Velmor.Desktop.Hosting;

/// <summary>
/// What a renderer needs for one frame. The scissor rectangle is already the letterboxed
/// canvas; a sprite batch begun with <see cref="CanvasClip"/> cannot spill into the bars.
/// Draw in design units with <see cref="Letterbox.DesignToWindow"/> as the batch's matrix.
/// The window is cleared by <see cref="WindowClear.EnsureCleared"/>, which a renderer calls
/// just before its first draw call; the host clears a frame that drew nothing.
/// </summary>
public readonly record struct FrameDrawContext(
    GraphicsDevice GraphicsDevice,
    SpriteBatch SpriteBatch,
    FontLibrary Fonts,
    Letterbox Letterbox,
    RasterizerState CanvasClip,
    WindowClear Clear,
    float DeltaSeconds);
