using Velmor.Framework.Storage;
using Velmor.Storage;

namespace Velmor.Sim;

/// <summary>The simulator's records: the game's own store over a save folder, or memory when there is none.</summary>
internal static class SimulationSave
{
    public static ICheckedPreferenceStore Open(SimulationOptions options)
    {
        if (options.SaveFolder == null)
        {
            return new MemoryPreferenceStore();
        }

        var store = new FilePreferenceStore(new FilePreferenceStoreOptions
        {
            Folder = options.SaveFolder,
            WriteInBackground = false,
            ReadOnly = options.ReadOnlySave,
        });
        if (store.IsReadOnly && !options.ReadOnlySave)
        {
            var reason = store.Health.Problem == SaveProblem.AnotherCopyRunning
                ? "the game (or another simulator) is using it; close it or add --read-only"
                : store.Health.Detail;
            store.Dispose();
            throw new SimulationSaveException($"The save folder {store.Folder} cannot be written: {reason}.");
        }

        return store;
    }

    /// <summary>Writes what the session changed; a write that does not reach the disk is an error with its reason.</summary>
    public static void Finish(ICheckedPreferenceStore store)
    {
        if (store is FilePreferenceStore { IsReadOnly: false } files && !files.TryFlush())
        {
            throw new SimulationSaveException($"The session could not be saved in {files.Folder} ({files.Health.Problem}): {files.Health.Detail}");
        }
    }
}
