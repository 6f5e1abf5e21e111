using Velmor.Core;

namespace Velmor.Ui;

/// <summary>
/// What the interface asks of the device beyond drawing: opening the privacy page in the
/// browser and quitting. The host hands its game its own; tests hand over recorders.
/// </summary>
public sealed class PlatformActions
{
    /// <summary>The privacy-policy page; the host sets it from its settings (only https is ever opened).</summary>
    public string PrivacyPolicyUrl { get; set; } = string.Empty;

    /// <summary>The in-game copy of the privacy policy, a text document among the assets.</summary>
    public const string PrivacyDocument = "Docs/Privacy";

    /// <summary>The page where players report problems; none means the feedback window offers no such button.</summary>
    public string FeedbackUrl { get; set; } = string.Empty;

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Where the records are kept; empty when the host keeps them nowhere a player can look.</summary>
    public string SaveFolder { get; init; } = string.Empty;

    /// <summary>Where this run's log file is written; empty without a log file.</summary>
    public string LogFolder { get; init; } = string.Empty;

    public IFolderOpener? FolderOpener { get; init; }

    /// <summary>Ends the application; the host installs it.</summary>
    public Action? Quit { get; init; }

    /// <summary>Opens the privacy page in the browser when an opener is installed and the address is https.</summary>
    public bool OpenPrivacyPolicy() => OpenUrl(PrivacyPolicyUrl);

    public bool OpenUrl(string url)
    {
        // No address is the normal case: the caller shows the shipped document instead.
        if (url.Length == 0)
        {
            GameLog.Debug("No address set; the shipped document is shown instead of a browser.");
            return false;
        }

        if (!SafeUrl.IsAllowed(url))
        {
            GameLog.Warning($"Not opening '{url}': only https addresses are opened.");
            return false;
        }

        if (UrlOpener is not { } opener)
        {
            GameLog.Warning("No browser to open " + url);
            return false;
        }

        opener.Open(url);
        return true;
    }

    public bool OpenSaveFolder() => OpenFolder(SaveFolder);

    public bool OpenLogFolder() => OpenFolder(LogFolder);

    private bool OpenFolder(string folder)
    {
        if (folder.Length == 0 || FolderOpener is not { } opener)
        {
            GameLog.Warning($"No way to show the folder '{folder}' on this machine.");
            return false;
        }

        return opener.Open(folder);
    }

    public void QuitApplication()
    {
        if (Quit is { } quit)
        {
            quit();
            return;
        }

        GameLog.Warning("Quit asked for, but the host installed no way to quit.");
    }
}
