using Velmor.Content.Checks;

namespace Velmor.Content.Fonts;

/// <summary>
/// A text the game can put on screen and where it is authored: a table cell (by config name,
/// row and column), a layout field, a line of a document, or a literal in the game's code.
/// </summary>
public sealed record ShownText(string? ConfigName, string File, int Line, string Column, string Text)
{
    public void Report(ContentTables tables, string message)
    {
        if (ConfigName != null)
        {
            tables.Report(ConfigName, Line, Column, message);
        }
        else
        {
            tables.ReportFile(File, Line, Column, message);
        }
    }
}
