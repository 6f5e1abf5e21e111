namespace Velmor.Desktop.Rendering;

/// <summary>The crash screen's two buttons.</summary>
public enum CrashButton
{
    OpenLogFolder,
    Quit,
}
