using Velmor.Boot;

namespace Velmor.Ui;

/// <summary>
/// What the interface asks of the device beyond drawing: opening the privacy page in the
/// browser and quitting. The host installs its own; tests install recorders.
/// </summary>
public static class PlatformActions
{
    /// <summary>The privacy-policy page; the host sets it from its settings (only https is ever opened).</summary>
    public static string PrivacyPolicyUrl { get; set; } = string.Empty;

    /// <summary>The in-game copy of the privacy policy, a text document among the assets.</summary>
    public const string PrivacyDocument = "Docs/Privacy";

    public static IUrlOpener? UrlOpener { get; set; }

    /// <summary>Ends the application; the host installs it.</summary>
    public static Action? Quit { get; set; }

    /// <summary>Opens the privacy page in the browser when an opener is installed and the address is https.</summary>
    public static bool OpenPrivacyPolicy() => OpenUrl(PrivacyPolicyUrl);

    public static bool OpenUrl(string url)
    {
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

    public static void QuitApplication()
    {
        if (Quit is { } quit)
        {
            quit();
            return;
        }

        GameLog.Warning("Quit asked for, but the host installed no way to quit.");
    }
}
