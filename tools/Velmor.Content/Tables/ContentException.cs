namespace Velmor.Content.Tables;

/// <summary>A cell or column that cannot be compiled; <see cref="Column"/> names where.</summary>
public sealed class ContentException(string column, string message) : Exception(message)
{
    public string Column { get; } = column;
}
