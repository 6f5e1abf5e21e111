namespace Velmor.Art.Manifests;

/// <summary>One cell of a manifest with the place it came from (row and column count from 1).</summary>
public readonly record struct TsvCell(string File, int Row, int Column, string Text)
{
    public ManifestException Error(string problem) => new(File, Row, Column, problem);
}
