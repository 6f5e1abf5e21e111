/*
 * Copies saved records between a folder and a MemoryPreferenceStore, where a null folder means an
 * empty store on load and no writing at the end.
 */
using System.Text;
using Velmor.Framework.Storage;

namespace Velmor.Sim;

/// <summary>Saved records as one file per key in a folder, read once at the start and written on <see cref="WriteAll"/>.</summary>
internal static class SaveFolderStore
{
    private const string Extension = ".json";

    public static MemoryPreferenceStore Load(string? folder)
    {
        var store = new MemoryPreferenceStore();
        if (folder == null || !Directory.Exists(folder))
        {
            return store;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            store.SetString(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file, Encoding.UTF8));
        }

        return store;
    }

    public static void WriteAll(MemoryPreferenceStore store, IEnumerable<string> keys, string? folder)
    {
        if (folder == null)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        foreach (var key in keys)
        {
            // A key without a value is skipped, and a file it already has stays untouched.
            if (store.GetString(key) is { } text)
            {
                var path = Path.Combine(folder, key + Extension);
                // The text is written in full under another name and then moved over the old file,
                // so an interrupted write leaves the previous record whole. Load ignores a
                // leftover .tmp file.
                var temporary = path + ".tmp";
                File.WriteAllText(temporary, text, Encoding.UTF8);
                File.Move(temporary, path, overwrite: true);
            }
        }
    }
}
