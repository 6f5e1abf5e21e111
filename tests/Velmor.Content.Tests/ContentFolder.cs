namespace Velmor.Content.Tests;

/// <summary>A scratch content folder and output folders beside it, deleted afterwards.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "velmor-content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Content);
    }

    public string Root { get; }

    public string Content { get; }

    public string Out(string name) => Path.Combine(Root, name);

    public ContentFolder With(string relativePath, string text)
    {
        var path = Path.Combine(Content, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>A small valid game: two tables, a layout, a font, a sound and files that are not assets.</summary>
    public ContentFolder WithSample() => this
        .With("tables/Item.tsv", "Id\tTitle\tTip\n1\tSword\tSharp\n")
        .With("tables/Hero.tsv", "Id\tName\tSpeed\tRare\tSkills\tDesc\tDrops\tRewards\n1\tKnight\t1.5\t0\t1;2\tSword\t1_1_1_1\t1_1_1\n")
        .With("layouts/UIPanel/UIIdle.json", "{\"name\":\"UIIdle\"}")
        .With("fonts/Main.ttf", "font")
        .With("audio/Music/bgm_city.ogg", "ogg")
        .With("audio/.cache/skip.tmp", "not shipped")
        .With("credits/README.md", "not an asset");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
