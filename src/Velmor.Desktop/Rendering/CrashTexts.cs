namespace Velmor.Desktop.Rendering;

/// <summary>The crash screen's texts, looked up in the language table when the game stopped.</summary>
public sealed record CrashTexts(string Title, string Body, string OpenLogFolder, string Quit)
{
    public static readonly string[] Keys = ["UICrash_Title", "UICrash_Body", "UICrash_OpenLogs", "UICrash_Quit"];

    /// <summary>Null when any text is missing (the tables never loaded): the error then goes to standard error.</summary>
    public static CrashTexts? From(Func<string, string?> lookUp)
    {
        var texts = Keys.Select(lookUp).ToArray();
        return texts.Any(string.IsNullOrEmpty) ? null : new CrashTexts(texts[0]!, texts[1]!, texts[2]!, texts[3]!);
    }
}
