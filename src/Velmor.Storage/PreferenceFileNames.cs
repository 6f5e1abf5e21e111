using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Velmor.Storage;

/// <summary>
/// File names of the store: "&lt;key&gt;.txt|.int|.float" for the live copy, "+.bak" for the
/// previous copy, "+.&lt;32 hex&gt;.tmp" while writing, "+.corrupt-&lt;time&gt;" for a damaged
/// copy kept aside and "&lt;temporary&gt;.leftover-&lt;time&gt;" for an unfinished write kept aside. Characters outside letters, digits, '_' and '-' are written as %XX.
/// </summary>
public static partial class PreferenceFileNames
{
    public const string LockFile = "velmor.lock";
    public const string BackupSuffix = ".bak";
    public const string CorruptMarker = ".corrupt-";
    public const string LeftoverMarker = ".leftover-";

    private const int MaxNameLength = 200;

    public static string Live(string key, PreferenceKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var name = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(key))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
            {
                name.Append(c);
            }
            else
            {
                name.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        if (name.Length > MaxNameLength)
        {
            throw new ArgumentException($"Preference key is too long for a file name: {key}", nameof(key));
        }

        return name.Append(Extension(kind)).ToString();
    }

    public static string Backup(string liveName) => liveName + BackupSuffix;

    public static string Temporary(string liveName) => $"{liveName}.{Guid.NewGuid():N}.tmp";

    public static string Corrupt(string fileName, DateTime utcNow) =>
        fileName + CorruptMarker + utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    /// <summary>A finished temporary file of an earlier run, kept because it may hold the newest value.</summary>
    public static string Leftover(string temporaryName, DateTime utcNow) =>
        temporaryName + LeftoverMarker + utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    /// <summary>The live file a temporary file of this store was written for.</summary>
    public static string LiveOfTemporary(string temporaryName) => temporaryName[..temporaryName.LastIndexOf('.', temporaryName.Length - ".tmp".Length - 1)];

    /// <summary>The kind of value a live file name holds.</summary>
    public static PreferenceKind KindOf(string liveName) => Path.GetExtension(liveName) switch
    {
        ".int" => PreferenceKind.Int,
        ".float" => PreferenceKind.Float,
        _ => PreferenceKind.Text,
    };

    /// <summary>True for the live copy of a value ("&lt;key&gt;.txt|.int|.float"), not its backup or any leftover.</summary>
    public static bool IsLive(string fileName) => LiveName().IsMatch(fileName);

    /// <summary>True only for temporary files this store creates, so start-up never deletes anything else.</summary>
    public static bool IsOwnTemporary(string fileName) => OwnTemporary().IsMatch(fileName);

    private static string Extension(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Text => ".txt",
        PreferenceKind.Int => ".int",
        PreferenceKind.Float => ".float",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [GeneratedRegex(@"^[A-Za-z0-9_%\-]+\.(txt|int|float)\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex OwnTemporary();

    [GeneratedRegex(@"^[A-Za-z0-9_%\-]+\.(txt|int|float)$", RegexOptions.CultureInvariant)]
    private static partial Regex LiveName();
}
