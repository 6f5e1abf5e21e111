using Microsoft.Xna.Framework.Input;
using Velmor.Desktop.Hosting;
using Velmor.Framework.Modules;

namespace Velmor.Desktop.Input;

/// <summary>
/// Reads the devices first thing in each frame, so every module of the frame sees this frame's
/// clicks, as the phone engine delivers touches before its updates.
/// </summary>
public sealed class DesktopInputModule(VelmorGame game, DesktopInput input) : GameModule
{
    /// <summary>Above every game module, so input is read before they update.</summary>
    public const int InputPriority = int.MaxValue;

    protected override void OnUpdate()
    {
        // Input for another window would reach this one's canvas; only the focused window listens.
        if (game.IsActive)
        {
            input.Update(game.Letterbox, Mouse.GetState(), Keyboard.GetState(), Host.Clock.DeltaTime);
        }
    }
}
