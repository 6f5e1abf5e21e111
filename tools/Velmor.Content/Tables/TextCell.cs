namespace Velmor.Content.Tables;

/// <summary>A text or text-id cell a row read, by column.</summary>
public sealed record TextCell(string Column, string Text);
