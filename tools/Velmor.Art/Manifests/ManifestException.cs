namespace Velmor.Art.Manifests;

/// <summary>A manifest cell that cannot be used; the message starts with "file:row:column: ".</summary>
public sealed class ManifestException : Exception
{
    public ManifestException(string file, int row, int column, string problem)
        : base($"{file}:{row}:{column}: {problem}")
    {
        File = file;
        Row = row;
        Column = column;
        Problem = problem;
    }

    public string File { get; }

    public int Row { get; }

    public int Column { get; }

    public string Problem { get; }
}
