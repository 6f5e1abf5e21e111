/*
 * Drives DataService through a ModuleHost over an in-memory store and checks when records are
 * created, restored and written. A record is changed and marked with SetDirty; the next
 * host.Update writes it, and Shutdown writes what is still unsaved. The store's WriteCount, the
 * captured log and the lines in RecordTrace are the evidence. The test framework builds a new
 * instance of the class per test, so store, serializer and host are not shared between tests.
 */
using System.Text.Json.Nodes;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Records;
using Velmor.Framework.Storage;
using Velmor.Framework.Types;

namespace Velmor.Framework.Tests.Records;

public sealed class DataServiceTests
{
    /// <summary>
    /// Deliberately not in priority order. TestShop and TestMap share priority 0, and their order
    /// here is the one that must survive the sort.
    /// </summary>
    private static readonly Type[] Scrambled =
        [typeof(TestOffline), typeof(TestShop), typeof(TestRuntime), typeof(TestMap), typeof(TestPlayer)];

    private static readonly string[] CreationOrder =
        ["TestRuntime", "TestPlayer", "TestShop", "TestMap", "TestOffline"];

    // Any prefix the caller names; keys below are this + the record class name.
    private const string KeyPrefix = "Save_";

    private readonly MemoryPreferenceStore _store = new();
    private readonly ReflectionRecordSerializer _serializer = new();
    private readonly List<(LogLevel Level, string Text)> _log = [];
    private readonly ModuleHost _host;

    public DataServiceTests()
    {
        // Starts an empty trace for this test's flow before any record can write to it.
        RecordTrace.Reset();
        _host = new ModuleHost((level, text) => _log.Add((level, text)));
    }

    private DataService Create(IEnumerable<Type>? types = null) =>
        _host.AddModule(new DataService(_store, _serializer, KeyPrefix), types ?? Scrambled);

    [Fact]
    public void Records_are_created_by_priority_then_declaration_order_and_hooked_after_all_exist()
    {
        var service = Create();

        Assert.Equal(CreationOrder, service.Records.Select(r => r.GetType().Name));
        // TestRuntime is not saved and so has an empty key; the others get the prefix plus their
        // class name.
        Assert.Equal(
            [
                "create TestRuntime key=",
                "create TestPlayer key=Save_TestPlayer",
                "create TestShop key=Save_TestShop",
                "create TestMap key=Save_TestMap",
                "create TestOffline key=Save_TestOffline",
            ],
            RecordTrace.Current);

        // The last record's hook ran after every other record's.
        Assert.Equal(5, service.Get<TestOffline>().RecordsSeenAtCreate);
    }

    [Fact]
    public void Without_an_explicit_list_the_type_registry_supplies_the_records()
    {
        // The string type in the registry is no record and must be passed over without an error.
        _host.CreateModule<TypeRegistry>(new[] { typeof(string) }.Concat(Scrambled));
        var service = _host.AddModule(new DataService(_store, _serializer, KeyPrefix));

        Assert.Equal(CreationOrder, service.Records.Select(r => r.GetType().Name));
    }

    [Fact]
    public void A_class_without_declaration_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => Create([typeof(TestPlayer), typeof(UndeclaredRecord)]));
        Assert.Contains("UndeclaredRecord", error.Message);
    }

    [Fact]
    public void Nothing_is_stored_on_a_first_launch_and_records_start_from_their_constructors()
    {
        var service = Create();
        _host.Update(0.016f);

        Assert.Equal(0, _store.WriteCount);
        Assert.Equal(100, service.Get<TestPlayer>().GenerateId);
        Assert.Equal(1, service.Get<TestPlayer>().ArchiveVersion);
    }

    [Fact]
    public void Several_changes_in_one_frame_give_one_write_before_the_frame_hook()
    {
        var service = Create();
        var player = service.Get<TestPlayer>();
        player.Gold = 5;
        player.SetDirty();
        player.SetDirty();
        // Drops the creation lines so that only what the coming update adds is looked at.
        RecordTrace.Reset();

        _host.Update(0.016f);

        Assert.Equal(1, _store.WriteCount);
        // The hook already sees a clean record, which shows that the write came before it in the
        // same frame.
        Assert.Contains("update TestPlayer dirty=False", RecordTrace.Current);
        var saved = JsonNode.Parse(_store.GetString("Save_TestPlayer")!)!;
        // The version goes from 1 to 2: it counts writes, not the two SetDirty calls.
        Assert.Equal(2, (int)saved["ArchiveVersion"]!);
        Assert.Equal(100, (int)saved["GenerateId"]!);
        // The first check reads null both for a missing member and for a stored null; the second
        // tells them apart, so a null field must be written out.
        Assert.Null(saved["Name"]);
        Assert.True(saved.AsObject().ContainsKey("Name"));

        _host.Update(0.016f);
        Assert.Equal(1, _store.WriteCount);
    }

    [Fact]
    public void A_record_that_is_not_saved_is_never_written_even_when_marked()
    {
        var service = Create();
        service.Get<TestRuntime>().SetDirty();

        _host.Update(0.016f);

        // The mark is cleared although nothing is written, so the record does not stay dirty for
        // good.
        Assert.False(service.Get<TestRuntime>().IsDirty);
        Assert.Equal(0, _store.WriteCount);
        Assert.DoesNotContain(_store.Keys, k => k.Contains("TestRuntime"));
    }

    [Fact]
    public void A_stored_text_is_restored_keeping_constructor_values_for_absent_members()
    {
        _store.SetString("Save_TestPlayer", """{"ArchiveVersion":7,"Gold":42,"Items":[3,4],"Unknown":1}""");
        var service = Create();

        var player = service.Get<TestPlayer>();
        // Version and gold come from the text, while GenerateId is absent there and keeps the
        // constructor's 100. The unknown member is ignored.
        Assert.Equal((7, 42L, 100), (player.ArchiveVersion, player.Gold, player.GenerateId));
        Assert.Equal([3, 4], player.Items);
        Assert.False(player.IsDirty);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"Gold":"lots"}""")]
    [InlineData("null")]
    public void An_unreadable_stored_text_starts_that_record_alone_from_defaults(string text)
    {
        // The three texts fail differently: broken syntax, a string where a number belongs, and
        // valid JSON that yields no object. The map's text is good and must load regardless.
        _store.SetString("Save_TestPlayer", text);
        _store.SetString("Save_TestMap", """{"Stage":9}""");
        var service = Create();

        Assert.Equal(0, service.Get<TestPlayer>().Gold);
        Assert.Equal(9, service.Get<TestMap>().Stage);
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Text.Contains("TestPlayer"));
    }

    [Fact]
    public void The_record_check_is_given_to_a_checking_store_before_reading()
    {
        _store.SetString("Save_TestMap", """{"Stage":"x"}""");
        Create();

        // A text that is no valid TestMap is no longer returned once the service has been created,
        // since the store was given the check to judge it by.
        Assert.Null(_store.GetString("Save_TestMap"));
    }

    [Fact]
    public void A_failed_save_keeps_the_record_dirty_and_logs_once_until_it_works()
    {
        var service = Create();
        var player = service.Get<TestPlayer>();
        player.SetDirty();
        _serializer.Broken = true;

        // The save is tried in both frames and fails in both, yet only one error may be logged, or
        // a lasting fault would fill the log frame after frame.
        _host.Update(0.016f);
        _host.Update(0.016f);

        Assert.True(player.IsDirty);
        Assert.Equal(1, player.ArchiveVersion);
        Assert.Single(_log, l => l.Level == LogLevel.Error);

        _serializer.Broken = false;
        _host.Update(0.016f);

        Assert.False(player.IsDirty);
        // Failed attempts must not use up versions: after two failures and one success it is 2,
        // not 4.
        Assert.Equal(2, player.ArchiveVersion);
        Assert.Equal(1, _store.WriteCount);
    }

    [Fact]
    public void A_change_made_in_the_last_frame_is_written_when_the_game_shuts_down()
    {
        var service = Create();
        service.Get<TestShop>().Refreshes = 3;
        service.Get<TestShop>().SetDirty();

        // No Update runs between the change and the shutdown, so the shutdown itself has to do the
        // write.
        _host.Shutdown();

        Assert.Contains("\"Refreshes\":3", _store.GetString("Save_TestShop"));
    }

    [Fact]
    public void With_a_save_interval_a_record_changed_every_frame_is_saved_twice_a_second_and_its_newest_when_asked_and_on_quit()
    {
        var service = _host.AddModule(new DataService(_store, _serializer, KeyPrefix) { MinSaveInterval = TimeSpan.FromSeconds(0.5) }, Scrambled);
        var player = service.Get<TestPlayer>();

        // Three seconds of a fight that changes the player in every frame.
        for (var frame = 1; frame <= 180; frame++)
        {
            player.Gold = frame;
            player.SetDirty();
            _host.Update(1f / 60);
        }

        // 180 frames at 60 a second are 3 seconds, and 3 / 0.5 gives 6 writes. The record is dirty
        // again because it changed after the sixth.
        Assert.Equal(6, _store.WriteCount);
        Assert.True(player.IsDirty);

        // An export reads the store: it is handed the newest at once.
        service.SaveChanged();
        Assert.Equal(7, _store.WriteCount);
        Assert.Equal(180, (int)JsonNode.Parse(_store.GetString("Save_TestPlayer")!)!["Gold"]!);
        player.Gold = 181;
        player.SetDirty();

        // Less than an interval has passed since the last write, but quitting must not lose the
        // value 181.
        _host.Shutdown();

        Assert.Equal(8, _store.WriteCount);
        Assert.Equal(181, (int)JsonNode.Parse(_store.GetString("Save_TestPlayer")!)!["Gold"]!);
    }
}
