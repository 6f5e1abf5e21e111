/*
 * Pairs every setting's key and environment variable with a default and a parser. Private helpers
 * cover the repeated shapes (no value, off switch, seconds within a range); the other settings
 * call the SettingDefinition constructor directly. SettingsLoader walks All, first for the
 * defaults and then to apply the settings file and the variables, and GameSettings looks the
 * results up with these same instances as dictionary keys. A default goes straight into the result
 * without passing through the parser, so nothing checks it against the range or format that
 * written values must meet.
 */
using System.Globalization;
using Velmor.Core;
using Velmor.Framework.Logging;
using Velmor.Platform.Display;

namespace Velmor.Platform.Settings;

/// <summary>
/// Every setting of the game, each declared once. The keys are what players write in their
/// settings file, so a shipped key is never renamed.
/// </summary>
public static class SettingCatalog
{
    /// <summary>
    /// The parser accepts plain http on loopback here, while the privacy and feedback addresses
    /// take https alone. Writing an empty text gives null, the same value as the default, but its
    /// source is then recorded as File.
    /// </summary>
    public static readonly SettingDefinition<Uri?> TimeServiceAddress = Unset(
        "timeService.address",
        "VELMOR_TIME_SERVICE",
        "Address of the server-time service. Unset: the game starts the service in-process on loopback. Any non-loopback address must be https.",
        SettingParsers.OptionalServiceAddress(),
        "none (embedded service)");

    /// <summary>
    /// The default is worked out from the environment at each load, because it depends on the home
    /// folder and XDG_DATA_HOME. Only a written value goes through Folder, which expands the tilde:
    /// with the home folder /home/player, `~/games` becomes /home/player/games.
    /// </summary>
    public static readonly SettingDefinition<string> DataFolder = new(
        "data.folder",
        "VELMOR_DATA_DIR",
        "Folder holding the saved progress and preferences. Absolute path; `~/` is the home folder.",
        "$XDG_DATA_HOME/Velmor, else ~/.local/share/Velmor",
        environment => environment.DefaultDataFolder,
        SettingParsers.Folder());

    public static readonly SettingDefinition<Uri?> PrivacyPageAddress = Unset(
        "privacy.address",
        "VELMOR_PRIVACY_URL",
        "https address opened by the privacy page's \"open in browser\". Unset: the shipped document is shown and no browser is opened.",
        SettingParsers.OptionalHttpsAddress());

    /// <summary>
    /// The length given to the parser is repeated by hand in the description, here and for the
    /// other ad ids, so both must change together.
    /// </summary>
    public static readonly SettingDefinition<string?> AdAppId = Unset(
        "ads.appId",
        "VELMOR_ADS_APP_ID",
        "Application id issued by the ad network: 14 lower-case hexadecimal characters. Unset: the video provider does not start.",
        SettingParsers.OptionalHexId(14));

    public static readonly SettingDefinition<string?> AdAppKey = Unset(
        "ads.appKey",
        "VELMOR_ADS_APP_KEY",
        "Application key issued by the ad network: 32 lower-case hexadecimal characters.",
        SettingParsers.OptionalHexId(32));

    public static readonly SettingDefinition<string?> AdPlacementId = Unset(
        "ads.placementId",
        "VELMOR_ADS_PLACEMENT_ID",
        "Rewarded-video placement id: 14 lower-case hexadecimal characters.",
        SettingParsers.OptionalHexId(14));

    /// <summary>
    /// A flag has no "unset" state. A JSON null reaches the parser as an empty text, which Flag
    /// rejects, so the setting stays false with a warning.
    /// </summary>
    public static readonly SettingDefinition<bool> AdFailInit =
        Flag("ads.failInit", "VELMOR_ADS_FAIL_INIT", "The video provider reports a failed start-up.");

    public static readonly SettingDefinition<bool> AdFailLoad =
        Flag("ads.failLoad", "VELMOR_ADS_FAIL_LOAD", "Every ad load fails with an error code.");

    public static readonly SettingDefinition<bool> AdFailShow =
        Flag("ads.failShow", "VELMOR_ADS_FAIL_SHOW", "A loaded ad fails when shown.");

    public static readonly SettingDefinition<bool> AdNeverFill =
        Flag("ads.neverFill", "VELMOR_ADS_NEVER_FILL", "Loads never complete: no ad is ever ready.");

    /// <summary>
    /// The arguments after the description are default, minimum and maximum, and both bounds are
    /// allowed, so 0 means no delay. The default must be kept inside the bounds by hand, and the
    /// range in the description must match them. GameSettings turns the number into a TimeSpan.
    /// </summary>
    public static readonly SettingDefinition<double> AdInitDelay = Seconds(
        "ads.initDelaySeconds",
        "VELMOR_ADS_INIT_DELAY",
        "Seconds the video provider takes to start up (0 to 60).",
        0.5,
        0,
        60);

    public static readonly SettingDefinition<double> AdLoadDelay = Seconds(
        "ads.loadDelaySeconds",
        "VELMOR_ADS_LOAD_DELAY",
        "Seconds an ad load takes before it completes or fails (0 to 60).",
        1.5,
        0,
        60);

    /// <summary>
    /// Unlike the two delays, this starts at 1, so a written 0 is rejected and the 15-second
    /// default stays.
    /// </summary>
    public static readonly SettingDefinition<double> AdClipLength = Seconds(
        "ads.clipSeconds",
        "VELMOR_ADS_CLIP_SECONDS",
        "Length of the sponsored clip's countdown before the reward is granted (1 to 120).",
        15,
        1,
        120);

    /// <summary>
    /// The type must stay `int?`: Unset returns `default!`, which is null here but would be 0 for a
    /// plain int, and callers could no longer tell "not set" from a size. A width outside the range
    /// is rejected, not clamped, so 100 leaves the value as it was.
    /// </summary>
    public static readonly SettingDefinition<int?> WindowWidth = Unset(
        "window.width",
        "VELMOR_WINDOW_WIDTH",
        "Width of the window in pixels at start (180 to 16384). Unset: fitted to the screen at 9:16; with only the height set, derived from it.",
        SettingParsers.OptionalInteger(180, 16384),
        "none (fit to screen)");

    public static readonly SettingDefinition<int?> WindowHeight = Unset(
        "window.height",
        "VELMOR_WINDOW_HEIGHT",
        "Height of the window in pixels at start (320 to 16384). Unset: 90% of the screen height; with only the width set, derived from it.",
        SettingParsers.OptionalInteger(320, 16384),
        "none (fit to screen)");

    /// <summary>
    /// Null is kept apart from windowed, so that the caller can still fall back to the mode the
    /// player last chose.
    /// </summary>
    public static readonly SettingDefinition<WindowMode?> WindowModeAtStart = Unset(
        "window.mode",
        "VELMOR_WINDOW_MODE",
        "`windowed` or `fullscreen` (borderless at the desktop's size). Unset: the mode the player last chose, else windowed.",
        SettingParsers.OptionalWindowMode(),
        "none (last chosen, else windowed)");

    public static readonly SettingDefinition<bool> AssetSimulation = Flag(
        "assets.simulation",
        "VELMOR_ASSET_SIMULATION",
        "Development mode: read assets as loose files from `content/` instead of the packed bundles.");

    /// <summary>
    /// The default is written twice, as the text "warning" for readers and as the value the loader
    /// uses. Nothing ties the two together, so change both; the same holds for Numbers below.
    /// </summary>
    public static readonly SettingDefinition<LogLevel> ConsoleLogLevel = new(
        "log.level",
        "VELMOR_LOG_LEVEL",
        "Lowest level of log line the console shows: `info`, `warning` or `error`. The log file always keeps every line.",
        "warning",
        _ => LogLevel.Warning,
        SettingParsers.ConsoleLogLevel());

    /// <summary>
    /// The default looks at the locale alone and knows nothing of the choice made in the settings
    /// window. GameSettings.LanguageIsChosen relies on the source staying Default in that case, to
    /// tell a written language from a guessed one.
    /// </summary>
    public static readonly SettingDefinition<GameLanguage> Language = new(
        "language",
        "VELMOR_LANGUAGE",
        "Language of the game: `en` (English) or `zh-Hans` (Simplified Chinese). Unset: the choice made in the settings window, else the system locale (`LC_ALL`, `LC_MESSAGES`, `LANG`; a `zh` locale gives Chinese, any other English).",
        "the settings window's choice, else from the system locale",
        environment => GameLanguage.FromLocale(environment.Locale),
        SettingParsers.Language());

    public static readonly SettingDefinition<ENumberStyle> Numbers = new(
        "numbers",
        "VELMOR_NUMBERS",
        "How large numbers are shown: `short` (at least three significant digits and a unit: 12.3K, 4.56M; in Chinese by ten-thousands) or `full` (every digit, grouped: 12,345,678).",
        "short",
        _ => ENumberStyle.Short,
        SettingParsers.NumberStyle());

    public static readonly SettingDefinition<Uri?> FeedbackAddress = Unset(
        "feedback.address",
        "VELMOR_FEEDBACK_URL",
        "https page where players report problems; the feedback window offers a button that opens it. Unset: no such button.",
        SettingParsers.OptionalHttpsAddress());

    /// <summary>
    /// This must stay below the fields: static initializers run in textual order, so a list placed
    /// above them would hold nulls. A new setting has to be added here too, or the loader gives it
    /// no value and GameSettings.Get throws for it. Keys must differ, since the loader builds a
    /// dictionary by key. The order is also the order in which variables are applied and their
    /// warnings logged.
    /// </summary>
    public static IReadOnlyList<SettingDefinition> All { get; } =
    [
        TimeServiceAddress,
        DataFolder,
        PrivacyPageAddress,
        AdAppId,
        AdAppKey,
        AdPlacementId,
        AdFailInit,
        AdFailLoad,
        AdFailShow,
        AdNeverFill,
        AdInitDelay,
        AdLoadDelay,
        AdClipLength,
        WindowWidth,
        WindowHeight,
        WindowModeAtStart,
        AssetSimulation,
        ConsoleLogLevel,
        Language,
        Numbers,
        FeedbackAddress,
    ];

    // A setting with no value unless one is written.
    private static SettingDefinition<T> Unset<T>(string key, string variable, string description, SettingParser<T> parser, string defaultDescription = "none") =>
        new(key, variable, description, defaultDescription, _ => default!, parser);

    // An off switch unless written true.
    private static SettingDefinition<bool> Flag(string key, string variable, string description) =>
        new(key, variable, description, "false", _ => false, SettingParsers.Flag());

    // The default is written out from the value itself, so the two cannot disagree.
    private static SettingDefinition<double> Seconds(string key, string variable, string description, double defaultSeconds, double min, double max) =>
        new(key, variable, description, defaultSeconds.ToString(CultureInfo.InvariantCulture), _ => defaultSeconds, SettingParsers.Seconds(min, max));
}
