using System.Buffers;
using System.Reflection;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Storage;
using Velmor.Framework.Types;

namespace Velmor.Framework.Records;

/// <summary>
/// Owns one instance of every record class. On creation it restores each saved record from
/// the preference store (or builds it fresh), then runs every record's OnCreate; every frame it
/// writes the records marked dirty and runs their OnUpdate, in creation order.
/// </summary>
/// <remarks>
/// <para>
/// A record is written as UTF-8 straight into one reused buffer, which the store copies; with
/// <see cref="MinSaveInterval"/> set, a record changed again soon after a save waits, dirty,
/// and its changes go out together in one later save.
/// </para>
/// <para>
/// The record classes come from the create parameter (an <see cref="IEnumerable{T}"/> of
/// <see cref="Type"/>) or, without one, from the <see cref="TypeRegistry"/>'s subclasses of
/// <see cref="SaveRecord"/>. Each saved record is stored under
/// <paramref name="storageKeyPrefix"/> + its class name.
/// </para>
/// </remarks>
public sealed class DataService(IPreferenceStore store, IRecordSerializer serializer, string storageKeyPrefix) : GameModule
{
    private readonly List<SaveRecord> _records = [];
    private readonly Dictionary<Type, SaveRecord> _byType = [];

    // Records whose last save attempt failed; each failure is logged once, not every frame.
    private readonly HashSet<SaveRecord> _failing = [];

    private readonly ArrayBufferWriter<byte> _utf8 = new(16 * 1024);

    // Frame time of each record's last save, by position in the creation order.
    private double[] _savedAt = [];

    // Whether each record has a per-frame hook of its own; most have none, and the frame skips them.
    private bool[] _hasUpdate = [];

    /// <summary>Checks each restored record against the tables; without one, a record that parses is used.</summary>
    public IRecordCheck? RecordCheck { get; init; }

    /// <summary>
    /// Shortest frame time between two saves of one record; zero saves in every frame that
    /// changed it. Quitting saves every change at once.
    /// </summary>
    public TimeSpan MinSaveInterval { get; init; }

    /// <summary>Every record, in creation order.</summary>
    public IReadOnlyList<SaveRecord> Records => _records;

    public T Get<T>()
        where T : SaveRecord => (T)Get(typeof(T));

    public SaveRecord Get(Type recordType) =>
        _byType.TryGetValue(recordType, out var record)
            ? record
            : throw new KeyNotFoundException($"Record {recordType.Name} is not created.");

    public bool TryGet<T>(out T? record)
        where T : SaveRecord
    {
        var found = _byType.TryGetValue(typeof(T), out var instance);
        record = instance as T;
        return found;
    }

    /// <summary>Record classes in creation order: ascending priority, declaration order for ties.</summary>
    public static IReadOnlyList<(Type Type, RecordDeclarationAttribute Declaration)> OrderForCreation(IEnumerable<Type> recordTypes)
    {
        var declared = new List<(Type, RecordDeclarationAttribute)>();
        foreach (var type in recordTypes.Distinct())
        {
            if (!typeof(SaveRecord).IsAssignableFrom(type) || type.IsAbstract)
            {
                throw new ArgumentException($"{type.Name} is not a concrete record class.", nameof(recordTypes));
            }

            var declaration = type.GetCustomAttribute<RecordDeclarationAttribute>(inherit: false)
                ?? throw new ArgumentException($"Record {type.Name} has no record declaration.", nameof(recordTypes));
            declared.Add((type, declaration));
        }

        // OrderBy is stable, so equal priorities keep their declaration order.
        return declared.OrderBy(d => d.Item2.Priority).ToList();
    }

    protected internal override void OnCreate(object? createParam)
    {
        var types = createParam as IEnumerable<Type>
            ?? Host.GetModule<TypeRegistry>()?.GetSubclasses(typeof(SaveRecord)).Where(t => !t.IsAbstract)
            ?? throw new InvalidOperationException("DataService needs the record classes or a TypeRegistry.");

        var ordered = OrderForCreation(types);
        foreach (var (type, declaration) in ordered)
        {
            var record = declaration.IsSave ? Restore(type) : null;
            record ??= CreateFresh(type);
            record.Host = Host;
            _records.Add(record);
            _byType[type] = record;
        }

        _savedAt = new double[_records.Count];
        Array.Fill(_savedAt, double.NegativeInfinity);
        _hasUpdate = [.. _records.Select(r => HasOwnUpdate(r.GetType()))];

        // Keys are set and hooks run only once every record exists, so any OnCreate may use any record.
        for (var i = 0; i < _records.Count; i++)
        {
            if (ordered[i].Declaration.IsSave)
            {
                _records[i].StorageKey = RecordStorageKey.For(storageKeyPrefix, ordered[i].Type);
            }

            _records[i].OnCreate();
        }
    }

    protected internal override void OnUpdate()
    {
        var now = Host.Clock.Time;
        var interval = MinSaveInterval.TotalSeconds;
        for (var i = 0; i < _records.Count; i++)
        {
            var record = _records[i];
            if (record.IsDirty && now - _savedAt[i] >= interval && Save(record))
            {
                _savedAt[i] = now;
            }

            if (_hasUpdate[i])
            {
                record.OnUpdate();
            }
        }
    }

    /// <summary>
    /// Writes what the last frame changed before the records go away, so a change made just
    /// before quitting is not lost, then asks the store to finish its writes.
    /// </summary>
    protected internal override void OnDestroy()
    {
        SaveChanged();
        foreach (var record in _records)
        {
            record.OnDestroy();
        }

        store.Flush();
    }

    /// <summary>
    /// Saves every changed record now, whatever <see cref="MinSaveInterval"/> says: for what reads
    /// the store's copy (an export, a snapshot) and must see the newest.
    /// </summary>
    public void SaveChanged()
    {
        var now = Host.Clock.Time;
        for (var i = 0; i < _records.Count; i++)
        {
            if (_records[i].IsDirty && Save(_records[i]))
            {
                _savedAt[i] = now;
            }
        }
    }

    private SaveRecord? Restore(Type type)
    {
        var key = RecordStorageKey.For(storageKeyPrefix, type);
        if (store is ICheckedPreferenceStore checkedStore)
        {
            checkedStore.SetTextCheck(key, text => Read(type, text, out _));

            // Bytes only reach the store from a record that passed the record check (see Save),
            // so the store needs to know only that they read back as the record's JSON.
            checkedStore.SetUtf8Check(key, utf8 => serializer.CheckWritten(type, utf8));
        }

        var text = store.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (Read(type, text, out var record) is { } fault)
        {
            FrameworkLog.Error($"Saved record {type.Name} could not be read ({fault}); it starts from defaults.");
            return null;
        }

        record!.ClampRestored(new RestoredValueClamp(type.Name));
        return record;
    }

    /// <summary>Null when the text is a record of <paramref name="type"/> that fits the tables, else why not.</summary>
    public string? Read(Type type, string text, out SaveRecord? record)
    {
        if (!serializer.TryDeserialize(type, text, out record, out var error) || record?.GetType() != type)
        {
            record = null;
            return error ?? "no record";
        }

        if (RecordCheck?.Check(record) is { } misfit)
        {
            record = null;
            return misfit;
        }

        return null;
    }

    private static bool HasOwnUpdate(Type type) =>
        type.GetMethod(nameof(SaveRecord.OnUpdate), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(SaveRecord);

    private static SaveRecord CreateFresh(Type type) =>
        (SaveRecord)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Record {type.Name} could not be constructed."));

    /// <summary>True when the record is saved (or needs no saving).</summary>
    private bool Save(SaveRecord record)
    {
        if (record.StorageKey.Length == 0)
        {
            record.ClearDirty();
            return true;
        }

        record.ArchiveVersion++;
        try
        {
            if (RecordCheck?.Check(record) != null)
            {
                // As text, the store's full read-back check refuses it and keeps the good copy,
                // as it does any text that would not load.
                store.SetString(record.StorageKey, serializer.Serialize(record));
            }
            else
            {
                _utf8.ResetWrittenCount();
                serializer.Serialize(record, _utf8);
                store.SetUtf8(record.StorageKey, _utf8.WrittenSpan);
            }
        }
        catch (Exception e)
        {
            // The change stays dirty in memory and is tried again next frame.
            record.ArchiveVersion--;
            if (_failing.Add(record))
            {
                FrameworkLog.Error($"Record {record.GetType().Name} could not be saved: {e.Message}");
            }

            return false;
        }

        _failing.Remove(record);
        record.ClearDirty();
        return true;
    }
}
