using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Assets;

namespace Velmor.Content.Building;

/// <summary>
/// Packs built content into bundle files, one per first location segment in lower case
/// ("Config/Buff" → config.bundle; a location without a folder goes to root.bundle).
/// </summary>
public static class BundlePacker
{
    public static string BundleNameOf(string location)
    {
        var slash = location.IndexOf('/');
        return (slash < 0 ? "root" : location[..slash].ToLowerInvariant()) + BundleFormat.FileExtension;
    }

    public static IReadOnlyList<string> Pack(string folder, IEnumerable<ContentItem> items)
    {
        OutputFolder.Reset(folder);
        var written = new List<string>();
        foreach (var bundle in items.GroupBy(i => BundleNameOf(i.Location)).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var path = Path.Combine(folder, bundle.Key);
            using (var file = File.Create(path))
            {
                BundleFormat.Write(file, OffsetDecrypterServices.BundleLeadingBytes, [.. bundle.OrderBy(i => i.Location, StringComparer.Ordinal).Select(i => (i.Location, i.Data))]);
            }

            written.Add(path);
        }

        return written;
    }
}
