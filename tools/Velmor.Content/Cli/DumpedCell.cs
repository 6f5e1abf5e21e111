namespace Velmor.Content.Cli;

/// <summary>One column of a dumped row: its name, how it is stored and the value in authored form.</summary>
public sealed record DumpedCell(string Column, CellKind Kind, string Cell);
