using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Player.Persistence;
using Velmor.Storage;

namespace Velmor.Storage.Tests;

internal static class StoreKit
{
    public static readonly JsonRecordSerializer Serializer = new(TestRecordJsonContext.Default);

    /// <summary>A store that writes only when flushed, so each test decides when the disk is touched.</summary>
    public static FilePreferenceStore Open(string folder, ISaveFileSystem? files = null, bool background = false) =>
        new(new FilePreferenceStoreOptions
        {
            Folder = folder,
            WriteInBackground = background,
            Files = files ?? DiskFileSystem.Instance,
        });

    /// <summary>The game's record machinery over <paramref name="store"/>, holding one counter record.</summary>
    public static (ModuleHost Host, TestCounterRecord Counter) StartGame(FilePreferenceStore store, List<string>? log = null, IRecordCheck? check = null)
    {
        var host = new ModuleHost((_, text) => log?.Add(text));
        var data = host.AddModule(new DataService(store, Serializer, GameDefine.RecordKeyPrefix) { RecordCheck = check }, new[] { typeof(TestCounterRecord) });
        return (host, data.Get<TestCounterRecord>());
    }

    /// <summary>Sets the counter, lets the DataService save it and the store write it.</summary>
    public static void SaveCounter(FilePreferenceStore store, ModuleHost host, TestCounterRecord counter, int value)
    {
        counter.Value = value;
        counter.SetDirty();
        host.Update(0.016f);
        Assert.True(store.TryFlush());
    }
}
