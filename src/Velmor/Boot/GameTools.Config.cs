using System.Globalization;
using System.Reflection;
using Velmor.Config;
using Velmor.Framework.Config;

namespace Velmor.Boot;

public static partial class GameTools
{
    private static readonly AsyncLocal<ConfigService?> ScopedConfigs = new();
    private static ConfigService? _configs;

    /// <summary>The game's config service; start-up sets it once with <see cref="SetConfigs"/>.</summary>
    public static ConfigService? Configs => ScopedConfigs.Value ?? _configs;

    public static void SetConfigs(ConfigService? configs) => _configs = configs;

    /// <summary>Uses another config service for the current flow of execution only (tests).</summary>
    public static IDisposable UseConfigs(ConfigService configs)
    {
        var previous = ScopedConfigs.Value;
        ScopedConfigs.Value = configs;
        return new RestoreConfigs(previous);
    }

    public static T? GetConfig<T>()
        where T : ConfigSheet => Configs?.GetSheet<T>();

    /// <summary>The row of class <typeparamref name="T"/> with this id, from the sheet its config name names.</summary>
    public static T? GetTable<T>(int id)
        where T : ConfigRow
    {
        // Rows are looked up on every strike: the sheet name is built once per row class.
        var sheetName = ConfigNameOf<T>.SheetName ?? throw new InvalidOperationException($"{typeof(T).Name} has no config name.");
        var sheet = Configs?.GetSheet(sheetName);
        return sheet?.GetRow(id) as T;
    }

    /// <summary>The interface text of a key, filled with the arguments by composite formatting.</summary>
    public static string GetLanguage(string key, params object[] args)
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
    internal static string GetLanguageText(string key) => GetConfig<CfgLanguage>()?.GetLanguage(key) ?? key;

    private static class ConfigNameOf<T>
    {
        public static readonly string? Name = typeof(T).GetCustomAttribute<ConfigAttribute>()?.ConfigName;

        public static readonly string? SheetName = Name == null ? null : "Cfg" + Name;
    }

    private sealed class RestoreConfigs(ConfigService? previous) : IDisposable
    {
        public void Dispose() => ScopedConfigs.Value = previous;
    }
}
