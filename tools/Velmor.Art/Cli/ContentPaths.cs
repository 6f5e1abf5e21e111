namespace Velmor.Art.Cli;

/// <summary>Where the manifests live and where the built art and sound go, under one content folder.</summary>
public sealed record ContentPaths(string Root)
{
    public string ArtFolder => Path.Combine(Root, "art");

    public string AtlasFolder => Path.Combine(ArtFolder, "atlases");

    public string SheetFolder => Path.Combine(ArtFolder, "sheets");

    public string AudioFolder => Path.Combine(Root, "audio");

    public string Credits => Path.Combine(Root, "CREDITS.md");

    /// <summary>The fonts' own credits, kept by hand, copied into <see cref="Credits"/>.</summary>
    public string FontCredits => Path.Combine(Root, "fonts", "CREDITS.md");

    /// <summary>Sprite manifests in reading order: the interface's own names first, then the tables' sprites, then effects.</summary>
    public IReadOnlyList<string> SpriteManifests => [Path.Combine(ArtFolder, "ui-sprites.tsv"), Path.Combine(ArtFolder, "sprites.tsv"), Path.Combine(ArtFolder, "fx-sprites.tsv")];

    /// <summary>The interface animations' recipes, and the folder their compiled clips are written to.</summary>
    public string AnimationManifest => Path.Combine(ArtFolder, "ui-anims.tsv");

    public string AnimationFolder => Path.Combine(ArtFolder, "anims");

    public string LanguageTable => Path.Combine(Root, "tables", "Language.tsv");

    public IReadOnlyList<string> SoundManifests => [Path.Combine(AudioFolder, "ui-sounds.tsv"), Path.Combine(AudioFolder, "sounds.tsv")];

    /// <summary>The content folder of the checkout holding the current directory (the folder beside Velmor.sln).</summary>
    public static ContentPaths FindDefault()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmor.sln")))
            {
                return new ContentPaths(Path.Combine(dir.FullName, "content"));
            }
        }

        throw new DirectoryNotFoundException("no Velmor.sln above the current directory; pass --content <folder>");
    }
}
