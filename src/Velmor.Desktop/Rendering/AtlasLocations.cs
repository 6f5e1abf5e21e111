namespace Velmor.Desktop.Rendering;

/// <summary>
/// Where atlases live among the asset locations: the picture at "Atlas/&lt;Name&gt;" and its
/// descriptor at "Atlas/&lt;Name&gt;.atlas". Interface code names atlases after the images that
/// hold them ("AtlasItem"); the leading "Atlas" is dropped so both spellings find "Atlas/Item".
/// </summary>
public static class AtlasLocations
{
    public const string Folder = "Atlas/";
    public const string DescriptorSuffix = ".atlas";

    public static string Picture(string atlas) => Folder + BareName(atlas);

    public static string Descriptor(string atlas) => Folder + BareName(atlas) + DescriptorSuffix;

    public static string BareName(string atlas) =>
        atlas.Length > 5 && atlas.StartsWith("Atlas", StringComparison.Ordinal) && char.IsUpper(atlas[5]) ? atlas[5..] : atlas;
}
