namespace Velmor.Framework.Ui.Layouts;

/// <summary>A layout file that cannot be built, naming the file, the element path and the field.</summary>
public sealed class UiLayoutException(string location, string elementPath, string field, string problem)
    : Exception($"{location}: {(elementPath.Length == 0 ? "(root)" : elementPath)}: '{field}' {problem}")
{
    public string Location { get; } = location;

    public string ElementPath { get; } = elementPath;

    public string Field { get; } = field;
}
