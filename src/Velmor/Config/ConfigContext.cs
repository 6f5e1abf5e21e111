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
