namespace Velmor.Content.Tables;

/// <summary>
/// Errors and warnings of one content run, each "file:row:column: message" (row is the line
/// in the file, counting the header as line 1; column is the column's name).
/// </summary>
public sealed class Diagnostics
{
    private readonly List<string> _errors = [];
    private readonly List<string> _warnings = [];

    public IReadOnlyList<string> Errors => _errors;

    public IReadOnlyList<string> Warnings => _warnings;

    public bool HasErrors => _errors.Count > 0;

    public void Error(string file, int line, string column, string message) =>
        _errors.Add(Format(file, line, column, message));

    public void Error(string file, string message) => _errors.Add($"{file}: {message}");

    public void Warning(string file, string message) => _warnings.Add($"{file}: {message}");

    private static string Format(string file, int line, string column, string message) =>
        $"{file}:{line}:{column}: {message}";
}
