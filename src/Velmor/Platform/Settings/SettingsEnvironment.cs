namespace Velmor.Platform.Settings;

/// <summary>
/// The parts of the process environment that settings depend on, injectable so tests can
/// resolve defaults and overrides without touching the real machine.
/// </summary>
public sealed class SettingsEnvironment(Func<string, string?> getVariable, string homeFolder)
{
    public string HomeFolder { get; } = homeFolder;

    public static SettingsEnvironment FromProcess() =>
        new(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public string? GetVariable(string name)
    {
        var value = getVariable(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The locale messages are shown in: the first of LC_ALL, LC_MESSAGES and LANG that is set.</summary>
    public string? Locale => GetVariable("LC_ALL") ?? GetVariable("LC_MESSAGES") ?? GetVariable("LANG");

    /// <summary>$XDG_CONFIG_HOME/Velmor/settings.json, else ~/.config/Velmor/settings.json.</summary>
    public string SettingsFilePath => Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), "Velmor", "settings.json");

    /// <summary>$XDG_DATA_HOME/Velmor, else ~/.local/share/Velmor.</summary>
    public string DefaultDataFolder => Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), "Velmor");

    /// <summary>$XDG_STATE_HOME/Velmor/logs, else ~/.local/state/Velmor/logs.</summary>
    public string LogFolder => Path.Combine(XdgFolder("XDG_STATE_HOME", Path.Combine(".local", "state")), "Velmor", "logs");

    // The XDG rules ignore a relative base folder, as if it were unset.
    private string XdgFolder(string variable, string underHome)
    {
        var value = GetVariable(variable);
        return value != null && Path.IsPathRooted(value) ? value : Path.Combine(HomeFolder, underHome);
    }
}
