namespace Velmor.Content.Tables;

/// <summary>One data line of a table and its line number in the file.</summary>
public sealed record TsvRow(int Line, IReadOnlyList<string> Cells);
