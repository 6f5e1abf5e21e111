namespace Velmor.Ui;

/// <summary>Shows a folder in the desktop's file manager.</summary>
public interface IFolderOpener
{
    /// <returns>False when the folder is missing or the machine has no way to show it.</returns>
    bool Open(string folder);
}
