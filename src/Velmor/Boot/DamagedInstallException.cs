namespace Velmor.Boot;

/// <summary>Start-up stopped because game files are damaged; the window names them instead of playing on broken.</summary>
public sealed class DamagedInstallException(IReadOnlyList<string> files)
    : Exception("Some game files are damaged; rebuild the game's content or reinstall the game: " + string.Join(", ", files))
{
    public IReadOnlyList<string> Files { get; } = files;
}
