namespace Velmor.Ui;

/// <summary>One row of a help table (the attribute sheet): a name and its value, or a group heading when the value is null.</summary>
public readonly record struct HelpTableRow(string Label, string? Value)
{
    public bool IsHeading => Value == null;

    public static HelpTableRow Heading(string label) => new(label, null);
}
