namespace Velmor.Platform.Settings;

/// <summary>
/// Every setting of the game, each declared once. The keys are what players write in their
/// settings file, so a shipped key is never renamed.
/// </summary>
public static class SettingCatalog
{
    public static readonly SettingDefinition<Uri?> TimeServiceAddress = new(
        "timeService.address",
        "VELMOR_TIME_SERVICE",
        "Address of the server-time service. Unset: the game starts the service in-process on loopback. Any non-loopback address must be https.",
        "none (embedded service)",
        _ => null,
        SettingParsers.OptionalServiceAddress());

    public static readonly SettingDefinition<string> DataFolder = new(
        "data.folder",
        "VELMOR_DATA_DIR",
        "Folder holding the saved progress and preferences. Absolute path; `~/` is the home folder.",
        "$XDG_DATA_HOME/Velmor, else ~/.local/share/Velmor",
        environment => environment.DefaultDataFolder,
        SettingParsers.Folder());

    public static readonly SettingDefinition<Uri?> PrivacyPageAddress = new(
        "privacy.address",
        "VELMOR_PRIVACY_URL",
        "https address opened by the privacy page's \"open in browser\". Unset: the shipped document is shown and no browser is opened.",
        "none",
        _ => null,
        SettingParsers.OptionalHttpsAddress());

    public static readonly SettingDefinition<string?> AdAppId = new(
        "ads.appId",
        "VELMOR_ADS_APP_ID",
        "Application id issued by the ad network: 14 lower-case hexadecimal characters. Unset: the video provider does not start.",
        "none",
        _ => null,
        SettingParsers.OptionalHexId(14));

    public static readonly SettingDefinition<string?> AdAppKey = new(
        "ads.appKey",
        "VELMOR_ADS_APP_KEY",
        "Application key issued by the ad network: 32 lower-case hexadecimal characters.",
        "none",
        _ => null,
        SettingParsers.OptionalHexId(32));

    public static readonly SettingDefinition<string?> AdPlacementId = new(
        "ads.placementId",
        "VELMOR_ADS_PLACEMENT_ID",
        "Rewarded-video placement id: 14 lower-case hexadecimal characters.",
        "none",
        _ => null,
        SettingParsers.OptionalHexId(14));

    public static readonly SettingDefinition<bool> AdFailInit = new(
        "ads.failInit",
        "VELMOR_ADS_FAIL_INIT",
        "The video provider reports a failed start-up.",
        "false",
        _ => false,
        SettingParsers.Flag());

    public static readonly SettingDefinition<bool> AdFailLoad = new(
        "ads.failLoad",
        "VELMOR_ADS_FAIL_LOAD",
        "Every ad load fails with an error code.",
        "false",
        _ => false,
        SettingParsers.Flag());

    public static readonly SettingDefinition<bool> AdFailShow = new(
        "ads.failShow",
        "VELMOR_ADS_FAIL_SHOW",
        "A loaded ad fails when shown.",
        "false",
        _ => false,
        SettingParsers.Flag());

    public static readonly SettingDefinition<bool> AdNeverFill = new(
        "ads.neverFill",
        "VELMOR_ADS_NEVER_FILL",
        "Loads never complete: no ad is ever ready.",
        "false",
        _ => false,
        SettingParsers.Flag());

    public static readonly SettingDefinition<double> AdInitDelay = new(
        "ads.initDelaySeconds",
        "VELMOR_ADS_INIT_DELAY",
        "Seconds the video provider takes to start up (0 to 60).",
        "0.5",
        _ => 0.5,
        SettingParsers.Seconds(0, 60));

    public static readonly SettingDefinition<double> AdLoadDelay = new(
        "ads.loadDelaySeconds",
        "VELMOR_ADS_LOAD_DELAY",
        "Seconds an ad load takes before it completes or fails (0 to 60).",
        "1.5",
        _ => 1.5,
        SettingParsers.Seconds(0, 60));

    public static readonly SettingDefinition<double> AdClipLength = new(
        "ads.clipSeconds",
        "VELMOR_ADS_CLIP_SECONDS",
        "Length of the sponsored clip's countdown before the reward is granted (1 to 120).",
        "15",
        _ => 15,
        SettingParsers.Seconds(1, 120));

    public static readonly SettingDefinition<int?> WindowWidth = new(
        "window.width",
        "VELMOR_WINDOW_WIDTH",
        "Width of the window in pixels at start (180 to 16384). Unset: fitted to the screen at 9:16; with only the height set, derived from it.",
        "none (fit to screen)",
        _ => null,
        SettingParsers.OptionalInteger(180, 16384));

    public static readonly SettingDefinition<int?> WindowHeight = new(
        "window.height",
        "VELMOR_WINDOW_HEIGHT",
        "Height of the window in pixels at start (320 to 16384). Unset: 90% of the screen height; with only the width set, derived from it.",
        "none (fit to screen)",
        _ => null,
        SettingParsers.OptionalInteger(320, 16384));

    public static readonly SettingDefinition<bool> AssetSimulation = new(
        "assets.simulation",
        "VELMOR_ASSET_SIMULATION",
        "Development mode: read assets as loose files from `content/` instead of the packed bundles.",
        "false",
        _ => false,
        SettingParsers.Flag());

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
        AssetSimulation,
    ];
}
