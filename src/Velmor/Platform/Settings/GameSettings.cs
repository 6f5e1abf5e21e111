using Velmor.Core;
using Velmor.Framework.Logging;
using Velmor.Platform.Display;

namespace Velmor.Platform.Settings;

/// <summary>
/// The resolved settings of one run: every declared setting has a value, from its default,
/// the settings file or an environment variable. Immutable once loaded.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<SettingDefinition, (object? Value, SettingSource Source)> _values;

    internal GameSettings(Dictionary<SettingDefinition, (object? Value, SettingSource Source)> values)
    {
        _values = values;
    }

    public Uri? TimeServiceAddress => Get(SettingCatalog.TimeServiceAddress);

    public string DataFolder => Get(SettingCatalog.DataFolder);

    public Uri? PrivacyPageAddress => Get(SettingCatalog.PrivacyPageAddress);

    public string? AdAppId => Get(SettingCatalog.AdAppId);

    public string? AdAppKey => Get(SettingCatalog.AdAppKey);

    public string? AdPlacementId => Get(SettingCatalog.AdPlacementId);

    public bool AdFailInit => Get(SettingCatalog.AdFailInit);

    public bool AdFailLoad => Get(SettingCatalog.AdFailLoad);

    public bool AdFailShow => Get(SettingCatalog.AdFailShow);

    public bool AdNeverFill => Get(SettingCatalog.AdNeverFill);

    public TimeSpan AdInitDelay => TimeSpan.FromSeconds(Get(SettingCatalog.AdInitDelay));

    public TimeSpan AdLoadDelay => TimeSpan.FromSeconds(Get(SettingCatalog.AdLoadDelay));

    public TimeSpan AdClipLength => TimeSpan.FromSeconds(Get(SettingCatalog.AdClipLength));

    public int? WindowWidth => Get(SettingCatalog.WindowWidth);

    public int? WindowHeight => Get(SettingCatalog.WindowHeight);

    public WindowMode? WindowMode => Get(SettingCatalog.WindowModeAtStart);

    public bool AssetSimulation => Get(SettingCatalog.AssetSimulation);

    public LogLevel ConsoleLogLevel => Get(SettingCatalog.ConsoleLogLevel);

    public GameLanguage Language => Get(SettingCatalog.Language);

    /// <summary>Whether the language was written in the settings file or a variable, rather than taken from the locale.</summary>
    public bool LanguageIsChosen => SourceOf(SettingCatalog.Language) != SettingSource.Default;

    public ENumberStyle Numbers => Get(SettingCatalog.Numbers);

    public Uri? FeedbackAddress => Get(SettingCatalog.FeedbackAddress);

    public T Get<T>(SettingDefinition<T> setting) => (T)_values[setting].Value!;

    /// <summary>The value untyped, for listing the settings in effect.</summary>
    public object? ValueOf(SettingDefinition setting) => _values[setting].Value;

    public SettingSource SourceOf(SettingDefinition setting) => _values[setting].Source;
}
