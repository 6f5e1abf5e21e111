namespace Velmor.Ui;

/// <summary>One row of the attribute table: a name and its value, or a group heading when the value is null.</summary>
public readonly record struct AttrSheetRow(string Label, string? Value)
{
    public bool IsHeading => Value == null;

    public static AttrSheetRow Heading(string label) => new(label, null);
}
