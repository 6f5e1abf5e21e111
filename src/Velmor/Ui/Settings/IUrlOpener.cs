namespace Velmor.Ui;

/// <summary>Opens a web address in the device's browser; the desktop launches the system's opener.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
