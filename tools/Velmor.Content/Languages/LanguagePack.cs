namespace Velmor.Content.Languages;

/// <summary>
/// The texts of one language as authored: interface texts by key and the generated texts by
/// their English source. English is the pack of the tables themselves.
/// </summary>
public sealed class LanguagePack(string tag, string keyFile, string generatedFile)
{
    public const string English = "en";

    public string Tag { get; } = tag;

    /// <summary>The file of the interface texts (the Language table for English).</summary>
    public string KeyFile { get; } = keyFile;

    /// <summary>The file of the generated texts; for English, the tables that hold them.</summary>
    public string GeneratedFile { get; } = generatedFile;

    public Dictionary<string, PackText> Keys { get; } = new(StringComparer.Ordinal);

    /// <summary>English source text → this language's text.</summary>
    public Dictionary<string, PackText> Generated { get; } = new(StringComparer.Ordinal);

    public bool IsEnglish => Tag == English;

    /// <summary>
    /// Whether the pack's folder holds <see cref="InProgressMarker"/>: its writer is still at
    /// work, so its gaps are warnings rather than errors.
    /// </summary>
    public bool InProgress { get; init; }

    public const string InProgressMarker = ".in-progress";
}

/// <summary>One text of a pack and the line it is written on.</summary>
public sealed record PackText(string Text, int Line);
