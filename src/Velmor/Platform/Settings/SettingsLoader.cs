/*
 * Turns the settings file and the environment variables into one GameSettings. Load fills a
 * dictionary with the defaults of SettingCatalog.All, then overwrites entries from the file and
 * after that from the variables, so the order of the steps is the order of precedence. ReadFile
 * and ParseFile reduce the file to key and text pairs, and Apply sends text from either source
 * through the setting's own parser. A rejected value leaves the entry from the earlier step in
 * place.
 */
using System.Text;
using System.Text.Json;
using Velmor.Core;

namespace Velmor.Platform.Settings;

/// <summary>
/// Resolves every setting: its default, then the settings file, then its environment variable.
/// A bad value, an unreadable file or an unknown key is logged and skipped; loading never
/// fails, so a typo in a settings file cannot stop the game from starting.
/// </summary>
public static class SettingsLoader
{
    /// <summary>Larger files are not settings files; refusing them keeps start-up bounded.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Comments and trailing commas are accepted because people edit the file by hand. Nesting
    /// deeper than 4 makes the parse fail and drops the whole file, while shallower nesting costs
    /// only its own key.
    /// </summary>
    private static readonly JsonDocumentOptions FileOptions = new()
    {
        MaxDepth = 4,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static GameSettings Load(SettingsEnvironment environment) =>
        Load(environment, ReadFile(environment.SettingsFilePath));

    /// <summary>Resolves against the given settings-file text (none when null).</summary>
    public static GameSettings Load(SettingsEnvironment environment, string? fileText)
    {
        // Gives every catalog setting an entry, which GameSettings relies on when it indexes the
        // dictionary without checking.
        var values = SettingCatalog.All.ToDictionary(s => s, s => (s.DefaultValue(environment), SettingSource.Default));
        // Keys match by exact case, so "Language" is reported as unknown. Two catalog settings
        // sharing a key would make this throw.
        var byKey = SettingCatalog.All.ToDictionary(s => s.Key, StringComparer.Ordinal);

        if (fileText != null)
        {
            // A key written twice is applied twice, so the last valid value wins.
            foreach (var (key, text) in ParseFile(fileText))
            {
                if (!byKey.TryGetValue(key, out var setting))
                {
                    GameLog.Warning($"Settings file: unknown setting \"{key}\" ignored.");
                    continue;
                }

                Apply(values, setting, text, SettingSource.File, $"settings file key \"{key}\"", environment);
            }
        }

        foreach (var setting in SettingCatalog.All)
        {
            // GetVariable turns an empty variable into null, so it counts as unset and cannot
            // clear a value from the file. A single space does get through, is trimmed to an empty
            // text, and resets an optional setting to none.
            if (environment.GetVariable(setting.EnvironmentVariable) is { } text)
            {
                Apply(values, setting, text, SettingSource.Environment, setting.EnvironmentVariable, environment);
            }
        }

        return new GameSettings(values);
    }

    private static void Apply(
        Dictionary<SettingDefinition, (object? Value, SettingSource Source)> values,
        SettingDefinition setting,
        string? text,
        SettingSource source,
        string origin,
        SettingsEnvironment environment)
    {
        if (text == null)
        {
            GameLog.Warning($"{origin}: expected a text, number or true/false; keeping {Describe(values[setting].Source)}.");
            return;
        }

        // Value and source are replaced together, and only on success. With 30 in the file and 200
        // in the variable for ads.clipSeconds, the variable fails the limit of 120 and 30 stays,
        // marked File.
        if (setting.TryParseValue(text, environment, out var value, out var error))
        {
            values[setting] = (value, source);
            return;
        }

        GameLog.Warning($"{origin}: \"{text}\" is not valid ({error}); keeping {Describe(values[setting].Source)}.");
    }

    /// <summary>
    /// Called before an entry is replaced. Each variable is applied once, after the file, so the
    /// source is still Default or File here.
    /// </summary>
    private static string Describe(SettingSource source) => source switch
    {
        SettingSource.File => "the settings file's value",
        _ => "the default",
    };

    /// <summary>Key/value pairs of a flat JSON object; a value that is not a scalar comes back as null.</summary>
    private static List<(string Key, string? Text)> ParseFile(string fileText)
    {
        var pairs = new List<(string, string?)>();
        try
        {
            using var document = JsonDocument.Parse(fileText, FileOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                GameLog.Warning("Settings file: expected a JSON object of settings; the file is ignored.");
                return pairs;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Numbers keep the text as written, leaving range and format to the setting's
                // parser. A JSON null becomes an empty text, which means "none" to optional
                // settings, while an array or object becomes null, which Apply reports.
                pairs.Add((property.Name, property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => null,
                }));
            }
        }
        catch (JsonException e)
        {
            // A syntax error loses every key in the file, unlike a bad value, which loses only its
            // own.
            GameLog.Warning($"Settings file is not valid JSON ({e.Message}); the file is ignored.");
            pairs.Clear();
        }

        return pairs;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static string? ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // Having no settings file is normal, so this returns without a warning.
            if (!info.Exists)
            {
                return null;
            }

            // Tested before reading, so an oversized file is not loaded into memory. Exactly
            // 65,536 bytes is still accepted.
            if (info.Length > MaxFileBytes)
            {
                GameLog.Warning($"Settings file {path} is larger than {MaxFileBytes} bytes; the file is ignored.");
                return null;
            }

            // Decoding leniently would turn a damaged name or address into replacement characters.
            return StrictUtf8.GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException e)
        {
            // Needs its own catch: this exception is an ArgumentException, which the filter below
            // does not cover.
            GameLog.Warning($"Settings file {path} is not valid UTF-8 ({e.Message}); the file is ignored.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"Settings file {path} cannot be read ({e.Message}); the file is ignored.");
            return null;
        }
    }
}
