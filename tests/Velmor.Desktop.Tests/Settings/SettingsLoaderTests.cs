using System.Globalization;
using Velmor.Framework.Logging;
using Velmor.Platform.Settings;

namespace Velmor.Desktop.Tests.Settings;

public sealed class SettingsLoaderTests
{
    private const string Home = "/home/player";

    public static TheoryData<string, string?, string?, string, SettingSource, int> Overrides => new()
    {
        // key, value in the settings file (JSON), environment value, expected value, its source, warnings
        { "window.width", "720", null, "720", SettingSource.File, 0 },
        { "window.width", "720", "800", "800", SettingSource.Environment, 0 },
        { "window.width", "720", "wide", "720", SettingSource.File, 1 },
        { "window.width", "99999", null, "", SettingSource.Default, 1 },
        { "window.width", "7.5", null, "", SettingSource.Default, 1 },
        { "window.height", "null", null, "", SettingSource.File, 0 },
        { "window.mode", "\"fullscreen\"", null, "Fullscreen", SettingSource.File, 0 },
        { "window.mode", "\"fullscreen\"", "Windowed", "Windowed", SettingSource.Environment, 0 },
        { "window.mode", "\"maximized\"", null, "", SettingSource.Default, 1 },
        { "timeService.address", "\"https://time.velmor.test\"", null, "https://time.velmor.test/", SettingSource.File, 0 },
        { "timeService.address", "\"http://127.0.0.1:5080\"", null, "http://127.0.0.1:5080/", SettingSource.File, 0 },
        { "timeService.address", null, "http://[::1]:5080", "http://[::1]:5080/", SettingSource.Environment, 0 },
        { "timeService.address", "\"http://time.velmor.test\"", null, "", SettingSource.Default, 1 },
        { "timeService.address", "\"ftp://time.velmor.test\"", null, "", SettingSource.Default, 1 },
        { "timeService.address", "\"https://user:secret@time.velmor.test\"", null, "", SettingSource.Default, 1 },
        { "timeService.address", "\"/api/v1/init/time\"", null, "", SettingSource.Default, 1 },
        { "privacy.address", "\"http://127.0.0.1/privacy\"", null, "", SettingSource.Default, 1 },
        { "privacy.address", null, "https://velmor.test/privacy", "https://velmor.test/privacy", SettingSource.Environment, 0 },
        { "ads.appId", "\"0123456789abcd\"", null, "0123456789abcd", SettingSource.File, 0 },
        { "ads.appId", "\"0123456789ABCD\"", null, "", SettingSource.Default, 1 },
        { "ads.appKey", null, "0123456789abcdef0123456789abcde", "", SettingSource.Default, 1 },
        { "ads.placementId", null, "  fedcba98765432 ", "fedcba98765432", SettingSource.Environment, 0 },
        { "ads.failLoad", "true", null, "True", SettingSource.File, 0 },
        { "ads.failLoad", "true", "off", "False", SettingSource.Environment, 0 },
        { "ads.neverFill", "\"maybe\"", null, "False", SettingSource.Default, 1 },
        { "ads.loadDelaySeconds", "3", null, "3", SettingSource.File, 0 },
        { "ads.loadDelaySeconds", "-1", null, "1.5", SettingSource.Default, 1 },
        { "ads.clipSeconds", null, "NaN", "15", SettingSource.Default, 1 },
        { "data.folder", null, "~/saves", "/home/player/saves", SettingSource.Environment, 0 },
        { "data.folder", "\"/srv/velmor/../velmor-data\"", null, "/srv/velmor-data", SettingSource.File, 0 },
        { "data.folder", "\"saves\"", null, "/home/player/.local/share/Velmor", SettingSource.Default, 1 },
        { "assets.simulation", "{\"on\": true}", null, "False", SettingSource.Default, 1 },
        { "log.level", "\"info\"", null, "Info", SettingSource.File, 0 },
        { "log.level", "\"info\"", "ERROR", "Error", SettingSource.Environment, 0 },
        { "log.level", "\"verbose\"", null, "Warning", SettingSource.Default, 1 },
        { "language", "\"zh-Hans\"", null, "zh-Hans", SettingSource.File, 0 },
        { "language", "\"zh-Hans\"", "en", "en", SettingSource.Environment, 0 },
        { "language", "\"fr\"", null, "en", SettingSource.Default, 1 },
        { "numbers", "\"full\"", null, "Full", SettingSource.File, 0 },
        { "numbers", "\"full\"", "long", "Full", SettingSource.File, 1 },
        { "feedback.address", "\"http://example.org/report\"", null, "", SettingSource.Default, 1 },
    };

    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh-Hans")]
    [InlineData(null, "zh_TW", "en_US.UTF-8", "zh-Hans")]
    [InlineData("C", "zh_CN.UTF-8", "zh_CN.UTF-8", "en")]
    [InlineData(null, null, "de_DE.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    public void Unset_the_language_follows_the_first_locale_variable_that_is_set(string? all, string? messages, string? lang, string expected)
    {
        var (settings, _) = Resolve(null, [("LC_ALL", all), ("LC_MESSAGES", messages), ("LANG", lang)]);

        Assert.Equal(expected, settings.Language.Tag);
        Assert.False(settings.LanguageIsChosen);
    }

    [Theory]
    [MemberData(nameof(Overrides))]
    public void The_environment_beats_the_file_which_beats_the_default_and_bad_values_are_skipped(
        string key, string? fileValue, string? environmentValue, string expected, SettingSource source, int warnings)
    {
        var setting = SettingCatalog.All.Single(s => s.Key == key);
        var file = fileValue == null ? null : $"{{ \"{key}\": {fileValue} }}";
        (string Name, string? Value)[] variables = environmentValue == null ? [] : [(setting.EnvironmentVariable, environmentValue)];

        var (settings, log) = Resolve(file, variables);

        Assert.Equal(expected, Convert.ToString(settings.ValueOf(setting), CultureInfo.InvariantCulture) ?? "");
        Assert.Equal(source, settings.SourceOf(setting));
        Assert.Equal(warnings, log.Texts(LogLevel.Warning).Count());
        var rejected = environmentValue != null && source != SettingSource.Environment ? setting.EnvironmentVariable : key;
        Assert.All(log.Texts(LogLevel.Warning), line => Assert.Contains(rejected, line));
    }

    [Theory]
    [InlineData("{ not json", 1)]
    [InlineData("[\"window.width\", 720]", 1)]
    [InlineData("", 1)]
    [InlineData("{ \"window.widht\": 720 }", 1)]
    [InlineData("{ // comments and trailing commas are fine\n \"ads.failShow\": false, }", 0)]
    public void A_broken_or_unknown_file_entry_is_logged_and_the_defaults_stand(string file, int warnings)
    {
        var (settings, log) = Resolve(file);

        Assert.All(SettingCatalog.All, s => Assert.NotEqual(SettingSource.Environment, settings.SourceOf(s)));
        Assert.Null(settings.WindowWidth);
        Assert.False(settings.AdFailShow);
        Assert.Equal(warnings, log.Texts(LogLevel.Warning).Count());
    }

    [Fact]
    public void Without_overrides_every_setting_has_its_default()
    {
        var (settings, log) = Resolve(null);

        Assert.Null(settings.TimeServiceAddress);
        Assert.Null(settings.PrivacyPageAddress);
        Assert.Null(settings.AdAppId);
        Assert.Null(settings.AdAppKey);
        Assert.Null(settings.AdPlacementId);
        Assert.False(settings.AdFailInit || settings.AdFailLoad || settings.AdFailShow || settings.AdNeverFill);
        Assert.Equal(TimeSpan.FromSeconds(1.5), settings.AdLoadDelay);
        Assert.Equal(TimeSpan.FromSeconds(15), settings.AdClipLength);
        Assert.Equal("/home/player/.local/share/Velmor", settings.DataFolder);
        Assert.False(settings.AssetSimulation);
        Assert.All(SettingCatalog.All, s => Assert.Equal(SettingSource.Default, settings.SourceOf(s)));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(null, null, null, "/home/player/.local/share/Velmor", "/home/player/.config/Velmor/settings.json", "/home/player/.local/state/Velmor/logs")]
    [InlineData("/xdg/data", "/xdg/config", "/xdg/state", "/xdg/data/Velmor", "/xdg/config/Velmor/settings.json", "/xdg/state/Velmor/logs")]
    [InlineData("relative/data", "relative/config", "relative/state", "/home/player/.local/share/Velmor", "/home/player/.config/Velmor/settings.json", "/home/player/.local/state/Velmor/logs")]
    public void Folders_follow_the_xdg_rules(string? dataHome, string? configHome, string? stateHome, string dataFolder, string settingsFile, string logFolder)
    {
        var environment = Environment(("XDG_DATA_HOME", dataHome), ("XDG_CONFIG_HOME", configHome), ("XDG_STATE_HOME", stateHome));

        Assert.Equal(dataFolder, environment.DefaultDataFolder);
        Assert.Equal(settingsFile, environment.SettingsFilePath);
        Assert.Equal(logFolder, environment.LogFolder);
    }

    [Fact]
    public void The_settings_file_is_read_from_the_config_folder_unless_it_is_too_large()
    {
        var configHome = Directory.CreateTempSubdirectory("velmor-settings-");
        try
        {
            var environment = Environment(("XDG_CONFIG_HOME", configHome.FullName));
            using (EngineLog.Use(new RecordingEngineLog()))
            {
                Assert.Null(SettingsLoader.Load(environment).WindowWidth);
            }

            Directory.CreateDirectory(Path.Combine(configHome.FullName, "Velmor"));
            File.WriteAllText(environment.SettingsFilePath, "{ \"window.width\": 720 }");
            var log = new RecordingEngineLog();
            using (EngineLog.Use(log))
            {
                Assert.Equal(720, SettingsLoader.Load(environment).WindowWidth);
                Assert.Empty(log.Lines);

                File.WriteAllText(environment.SettingsFilePath, "{ \"window.width\": 720 }" + new string(' ', SettingsLoader.MaxFileBytes));
                Assert.Null(SettingsLoader.Load(environment).WindowWidth);
                Assert.Contains(log.Texts(LogLevel.Warning), line => line.Contains("larger than", StringComparison.Ordinal));

                // A byte that is not UTF-8 inside a value refuses the whole file instead of becoming U+FFFD.
                File.WriteAllBytes(environment.SettingsFilePath, [.. "{ \"window.width\": 720, \"privacy.url\": \"https://a"u8, 0xFF, .. "\" }"u8]);
                Assert.Null(SettingsLoader.Load(environment).WindowWidth);
                Assert.Contains(log.Texts(LogLevel.Warning), line => line.Contains("is not valid UTF-8", StringComparison.Ordinal));
            }
        }
        finally
        {
            configHome.Delete(recursive: true);
        }
    }

    private static (GameSettings Settings, RecordingEngineLog Log) Resolve(string? file, params (string Name, string? Value)[] variables)
    {
        var log = new RecordingEngineLog();
        using (EngineLog.Use(log))
        {
            return (SettingsLoader.Load(Environment(variables), file), log);
        }
    }

    private static SettingsEnvironment Environment(params (string Name, string? Value)[] variables)
    {
        var table = variables.Where(v => v.Value != null).ToDictionary(v => v.Name, v => v.Value);
        return new SettingsEnvironment(name => table.GetValueOrDefault(name), Home);
    }
}
