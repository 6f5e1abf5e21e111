namespace Velmor.Desktop.Rendering;

/// <summary>The crash screen's texts, looked up in the language table when the game stopped.</summary>
public sealed record CrashTexts(string Title, string Body, string OpenLogFolder, string Quit)
{
    public static readonly string[] Keys = ["UICrash_Title", "UICrash_Body", "UICrash_OpenLogs", "UICrash_Quit"];

    /// <summary>The screen of a damaged install: the same buttons, its own title, and the damaged files in the body.</summary>
    public static readonly string[] DamagedKeys = ["UIDamaged_Title", "UIDamaged_Body", "UICrash_OpenLogs", "UICrash_Quit"];

    /// <summary>Null when any text is missing (the tables never loaded): the error then goes to standard error.</summary>
    public static CrashTexts? From(Func<string, string?> lookUp) => From(lookUp, Keys);

    /// <summary>The damaged-install texts with <paramref name="files"/> named in the body; null as <see cref="From(Func{string, string?})"/>.</summary>
    public static CrashTexts? ForDamagedInstall(Func<string, string?> lookUp, IReadOnlyList<string> files) =>
        From(lookUp, DamagedKeys) is { } texts
            ? texts with { Body = texts.Body.Replace("{0}", string.Join(", ", files), StringComparison.Ordinal) }
            : null;

    private static CrashTexts? From(Func<string, string?> lookUp, string[] keys)
    {
        var texts = keys.Select(lookUp).ToArray();
        return texts.Any(string.IsNullOrEmpty) ? null : new CrashTexts(texts[0]!, texts[1]!, texts[2]!, texts[3]!);
    }
}
