namespace Velmor.Content.Building;

/// <summary>
/// Where authored files land among the locations. Tables in "tables/" compile to
/// "Config/&lt;Name&gt;"; the files of the other asset folders keep their path, without
/// extension, under the folder's location prefix. Folders not listed (credits, licences) are
/// not shipped as assets.
/// </summary>
public static class AssetLayout
{
    public const string TablesFolder = "tables";

    public const string TableExtension = ".tsv";

    public const string ConfigPrefix = "Config/";

    /// <summary>Content folder → location prefix. Layouts carry their own first segment ("UIPanel/UIIdle").</summary>
    public static IReadOnlyList<(string Folder, string Prefix)> AssetFolders { get; } =
    [
        ("layouts", ""),
        ("textures", "Textures/"),
        ("fonts", "Fonts/"),
        ("audio", "Audio/"),

        // Scenes the scene service switches to: scenes/Main.json → "Scene/Main".
        ("scenes", "Scene/"),

        // An atlas is its picture and its descriptor: art/atlases/UI.png → "Atlas/UI", UI.atlas.json → "Atlas/UI.atlas".
        ("art/atlases", "Atlas/"),

        // Interface animations the art tool compiled: art/anims/tiaozhanchenggong.json → "Anim/tiaozhanchenggong".
        ("art/anims", "Anim/"),
    ];

    public static string TableLocation(string configName) => ConfigPrefix + configName;

    /// <summary>The location of a file at <paramref name="relativePath"/> ("/"-separated) inside an asset folder.</summary>
    public static string AssetLocation(string prefix, string relativePath)
    {
        var extension = Path.GetExtension(relativePath);
        return prefix + relativePath[..^extension.Length];
    }
}
