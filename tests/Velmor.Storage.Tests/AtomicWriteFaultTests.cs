/*
 * Breaks a save at each FaultStep, once as an error the store survives and once as a crash, then
 * reopens the folder and checks which value is there. FaultingFileSystem injects the fault; the
 * reopened store uses the ordinary disk.
 */
namespace Velmor.Storage.Tests;

public sealed class AtomicWriteFaultTests
{
    private const string Key = "Profile";
    private static readonly string NewValue = "third " + new string('x', 200);

    public static TheoryData<FaultStep, bool> Faults()
    {
        var data = new TheoryData<FaultStep, bool>();
        foreach (var step in Enum.GetValues<FaultStep>())
        {
            data.Add(step, false);
            data.Add(step, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_at_any_step_leaves_the_old_or_the_new_value_complete(FaultStep step, bool crash)
    {
        using var folder = new TempFolder();
        var files = new FaultingFileSystem();
        var store = StoreKit.Open(folder.Path, files);
        // Two good saves come first, so the armed write replaces an existing file and has an older
        // value to fall back on.
        store.SetString(Key, "first");
        Assert.True(store.TryFlush());
        store.SetString(Key, "second");
        Assert.True(store.TryFlush());
        var before = folder.Snapshot();

        files.Arm(step, crash);
        store.SetString(Key, NewValue);
        Assert.False(store.TryFlush());

        // Relies on the order of FaultStep: from Replaced on, the new file is already in place. A
        // crash at FlushedToDisk therefore leaves "second", and one at Replaced leaves NewValue.
        var renamed = step >= FaultStep.Replaced;
        if (!crash)
        {
            // The store cleaned up after itself and still holds the change.
            Assert.Empty(folder.Names("*.tmp"));
            Assert.True(store.IsUnsaved(Key));
            if (!renamed)
            {
                Assert.Equal(before, folder.Snapshot());
            }

            // The retry writes a fresh temporary file and succeeds.
            Assert.True(store.TryFlush());
            Assert.False(store.IsUnsaved(Key));
        }

        store.Dispose();
        using var reopened = StoreKit.Open(folder.Path);

        Assert.Equal(crash && !renamed ? "second" : NewValue, reopened.GetString(Key));
        Assert.Empty(folder.Names("*.tmp"));
        Assert.Empty(folder.Names("*corrupt*"));
    }
}
