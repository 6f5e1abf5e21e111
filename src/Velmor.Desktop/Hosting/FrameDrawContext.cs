using Microsoft.Xna.Framework.Graphics;
using Velmor.Desktop.Display;
using Velmor.Desktop.Text;

namespace Velmor.Desktop.Hosting;

/// <summary>
/// What a renderer needs for one frame. The scissor is already set to the letterboxed content,
/// so drawing with <see cref="Letterbox.DesignToWindow"/> cannot spill into the bars.
/// </summary>
public sealed record FrameDrawContext(
    GraphicsDevice GraphicsDevice,
    SpriteBatch SpriteBatch,
    FontLibrary Fonts,
    Letterbox Letterbox,
    float DeltaSeconds);
