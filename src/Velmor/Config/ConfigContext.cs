using System.Globalization;
using System.Reflection;
using Velmor.Core;
using Velmor.Framework.Config;
using Velmor.Framework.Modules;
using Velmor.Framework.Randomness;

namespace Velmor.Config;

/// <summary>
/// How a piece of one game reaches its tables and texts. Each game has its own; pieces are
/// handed it when they are created, so several games can run in one process.
/// </summary>
public class ConfigContext(ModuleHost host)
{
    // Each game draws from its own generator unless its host is handed a source (tests, the simulator).
    private readonly SystemRandomSource _ownRandom = new();
    private IRandomSource? _randomOverride;
    private (CfgLanguage? Table, ShownNumbers.Units Units)? _units;

    public ModuleHost Host => host;

    /// <summary>Where this game's rules take their random draws from.</summary>
    public IRandomSource Random => _randomOverride ?? host.Find<IRandomSource>() ?? _ownRandom;

    /// <summary>Draws from <paramref name="source"/> until the returned scope ends, whatever the host was handed (tests).</summary>
    public IDisposable UseRandom(IRandomSource source)
    {
        var previous = _randomOverride;
        _randomOverride = source;
        return new RestoreRandom(this, previous);
    }

    /// <summary>The game's config service: the one handed to the host, else its module.</summary>
    public ConfigService? Configs => host.Find<ConfigService>();

    public T? GetConfig<T>()
        where T : ConfigSheet => Configs?.GetSheet<T>();

    /// <summary>The row of class <typeparamref name="T"/> with this id, from the sheet its config name names.</summary>
    public T? GetTable<T>(int id)
        where T : ConfigRow
    {
        // Rows are looked up on every strike: the sheet name is built once per row class.
        var sheetName = ConfigNameOf<T>.SheetName ?? throw new InvalidOperationException($"{typeof(T).Name} has no config name.");
        var sheet = Configs?.GetSheet(sheetName);
        return sheet?.GetRow(id) as T;
    }

    /// <summary>The language the texts are shown in; its pack's two tables are the ones loaded.</summary>
    public GameLanguage Language { get; private set; } = GameLanguage.English;

    /// <summary>How large numbers are shown (<see cref="Number"/>).</summary>
    public ENumberStyle Numbers { get; set; } = ENumberStyle.Short;

    /// <summary>Sets the language before the tables load; <see cref="SwitchLanguage"/> changes it later.</summary>
    public void StartIn(GameLanguage language) => Language = language;

    /// <summary>Where a sheet loads from: the language tables from the current pack, every other from "Config/".</summary>
    public string LocationOf(Type sheetType, string configName) =>
        sheetType == typeof(CfgLanguage) ? Language.LanguageLocation
        : sheetType == typeof(CfgAutoGenerateLanguage) ? Language.GeneratedLocation
        : "Config/" + configName;

    /// <summary>
    /// Loads the other language's two tables, then reads the text-id columns of every other
    /// sheet again from them. <paramref name="done"/> gets whether the language changed; a
    /// pack that does not load leaves the current one in place.
    /// </summary>
    public void SwitchLanguage(GameLanguage language, Action<bool> done)
    {
        if (language == Language)
        {
            done(false);
            return;
        }

        if (Configs is not { } configs)
        {
            Language = language;
            done(true);
            return;
        }

        configs.ReplaceSheet(typeof(CfgAutoGenerateLanguage), language.GeneratedLocation, generated =>
        {
            if (generated == null)
            {
                GameLog.Warning($"The {language.Tag} texts did not load; the language stays {Language.Tag}.");
                done(false);
                return;
            }

            configs.ReplaceSheet(typeof(CfgLanguage), language.LanguageLocation, keys =>
            {
                if (keys == null)
                {
                    // Back to the generated texts that match the keys still in place.
                    configs.ReplaceSheet(typeof(CfgAutoGenerateLanguage), Language.GeneratedLocation, _ => done(false));
                    GameLog.Warning($"The {language.Tag} key texts did not load; the language stays {Language.Tag}.");
                    return;
                }

                Language = language;
                foreach (var sheet in configs.Sheets.Where(s => s is not CfgLanguage and not CfgAutoGenerateLanguage))
                {
                    sheet.ReadTextsAgain(configs.TextIdResolver);
                }

                done(true);
            });
        });
    }

    /// <summary>A currency, HP, damage or power figure as the player reads it, in the chosen style and language.</summary>
    public string Number(long value)
    {
        // Asked on every hit: the units are read once per language table.
        var language = Configs?.FindSheet<CfgLanguage>();
        if (_units is { } known && ReferenceEquals(known.Table, language))
        {
            return ShownNumbers.Format(value, Numbers, known.Units);
        }

        var units = ShownNumbers.Parse(language?.GetLanguage(NumberUnitsKey) ?? string.Empty);
        if (language?.IsReady == true)
        {
            _units = (language, units);
        }

        return ShownNumbers.Format(value, Numbers, units);
    }

    public const string NumberUnitsKey = "UICommon_NumberUnits";

    /// <summary>The interface text of a key, filled with the arguments by composite formatting.</summary>
    public string GetLanguage(string key, params object[] args)
    {
        var text = GetLanguageText(key);
        if (args.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A text with a broken placeholder is shown as written rather than breaking the window.
            GameLog.Warning($"Bad format in language text {key}: {text}");
            return text;
        }
    }

    /// <summary>The interface text of a key, or the key itself when there is none.</summary>
    public string GetLanguageText(string key) => GetConfig<CfgLanguage>()?.GetLanguage(key) ?? key;

    private sealed class RestoreRandom(ConfigContext owner, IRandomSource? previous) : IDisposable
    {
        public void Dispose() => owner._randomOverride = previous;
    }

    private static class ConfigNameOf<T>
    {
        public static readonly string? Name = typeof(T).GetCustomAttribute<ConfigAttribute>()?.ConfigName;

        public static readonly string? SheetName = Name == null ? null : "Cfg" + Name;
    }
}
