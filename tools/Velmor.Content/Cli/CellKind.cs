namespace Velmor.Content.Cli;

/// <summary>How a column is stored, as the row class reads it.</summary>
public enum CellKind
{
    Int,
    Float,
    Bool,
    Text,
    IntList,
    TextId,
}
