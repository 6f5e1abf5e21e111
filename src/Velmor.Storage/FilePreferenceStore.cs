using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Velmor.Framework.Logging;
using Velmor.Framework.Storage;

namespace Velmor.Storage;

/// <summary>
/// The desktop preference store: one small file per key in the save folder. Setting a value
/// changes memory at once and queues the newest text of that key for the writer, which
/// writes it atomically (see <see cref="AtomicFileWriter"/>) and retries failed writes with
/// growing delays. A key is written at most once per
/// <see cref="FilePreferenceStoreOptions.MinWriteInterval"/>: texts set meanwhile replace each
/// other and only the newest reaches the disk. Reading tries the live copy, then the backup,
/// then the default; a copy that fails its check is renamed aside and logged, never deleted.
/// </summary>
/// <remarks>
/// The folder is locked for the store's whole life. When another copy of the game holds the
/// lock the store opens read-only: values read normally, changes stay in memory and nothing in
/// the folder is touched; <see cref="IsReadOnly"/> and <see cref="Health"/> tell why.
/// </remarks>
public sealed class FilePreferenceStore : ICheckedPreferenceStore, IDisposable
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly FilePreferenceStoreOptions _options;
    private readonly ISaveFileSystem _files;
    private readonly AtomicFileWriter _writer;
    private readonly SaveFolderLock? _lock;
    private readonly Thread? _worker;

    private readonly object _gate = new();
    private readonly Lock _writeGate = new();
    private readonly Dictionary<string, PreferenceText?> _values = [];
    private readonly Dictionary<string, PendingWrite> _pending = [];
    private readonly Dictionary<string, Func<string, string?>> _checks = [];
    private readonly Dictionary<string, Utf8TextCheck> _utf8Checks = [];

    // When each key may be written next, on the options' clock.
    private readonly Dictionary<string, long> _nextWriteAt = [];

    // Keys whose newest text was refused by its self-check; saving stays unhealthy until a
    // later text of the key is written.
    private readonly HashSet<string> _refused = [];

    // A key's file names, made once: a save sets the same few keys again and again.
    private readonly ConcurrentDictionary<(string Key, PreferenceKind Kind), string> _liveNames = new();

    // The names one write pass takes, reused pass after pass; a pass begun inside another
    // (from a check or a health report) makes its own.
    private List<string>? _idleDueNames = [];
    private long _sequence;
    private bool _stopping;
    private bool _disposed;

    public FilePreferenceStore(FilePreferenceStoreOptions? options = null)
    {
        _options = options ?? new FilePreferenceStoreOptions();
        _files = _options.Files;
        Folder = SaveFolder.Resolve(_options.Folder);
        _writer = new AtomicFileWriter(_files, Folder);
        if (_options.ReadOnly)
        {
            // A reader looks without the lock: it works while the game runs and changes nothing.
            IsReadOnly = true;
            return;
        }

        try
        {
            SaveFolder.Create(Folder);
            _lock = SaveFolderLock.TryAcquire(Folder, out var problem, out var detail);
            if (_lock == null)
            {
                OpenReadOnly(problem, detail);
            }
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            OpenReadOnly(SaveFailures.Classify(e), e.Message);
        }

        if (IsReadOnly)
        {
            return;
        }

        RemoveOwnTemporaryFiles();
        if (_options.WriteInBackground)
        {
            _worker = new Thread(RunWorker) { IsBackground = true, Name = "Velmor preference writer" };
            _worker.Start();
        }
    }

    public string Folder { get; }

    /// <summary>True when this store may not write (another copy holds the folder, or it cannot be created).</summary>
    public bool IsReadOnly { get; private set; }

    public SaveHealth Health { get; } = new();

    public bool HasKey(string key) =>
        GetText(key, PreferenceKind.Text) != null
        || GetText(key, PreferenceKind.Int) != null
        || GetText(key, PreferenceKind.Float) != null;

    public string? GetString(string key) => GetText(key, PreferenceKind.Text);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SetText(key, PreferenceKind.Text, PreferenceText.Of(value));
    }

    public void SetUtf8(string key, ReadOnlySpan<byte> utf8) => SetText(key, PreferenceKind.Text, PreferenceText.OfUtf8(utf8));

    public int GetInt(string key, int defaultValue = 0) =>
        GetText(key, PreferenceKind.Int) is { } text ? ParseInt(text)!.Value : defaultValue;

    public void SetInt(string key, int value) =>
        SetText(key, PreferenceKind.Int, PreferenceText.Of(value.ToString(CultureInfo.InvariantCulture)));

    public float GetFloat(string key, float defaultValue = 0f) =>
        GetText(key, PreferenceKind.Float) is { } text ? ParseFloat(text)!.Value : defaultValue;

    public void SetFloat(string key, float value) =>
        SetText(key, PreferenceKind.Float, PreferenceText.Of(value.ToString("R", CultureInfo.InvariantCulture)));

    public void DeleteKey(string key)
    {
        foreach (var kind in Enum.GetValues<PreferenceKind>())
        {
            SetText(key, kind, null);
        }
    }

    public void SetTextCheck(string key, Func<string, string?> fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var name = LiveName(key, PreferenceKind.Text);
        lock (_gate)
        {
            _checks[name] = fault;

            // A value read before the check existed is read again, checked.
            if (!_pending.ContainsKey(name) && _values.Remove(name, out var dropped))
            {
                dropped?.Release();
            }
        }
    }

    public void SetUtf8Check(string key, Utf8TextCheck fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
        {
            _utf8Checks[LiveName(key, PreferenceKind.Text)] = fault;
        }
    }

    /// <summary>True while a change of <paramref name="key"/> is held in memory and not yet on disk.</summary>
    public bool IsUnsaved(string key)
    {
        lock (_gate)
        {
            return Enum.GetValues<PreferenceKind>().Any(kind => _pending.ContainsKey(LiveName(key, kind)));
        }
    }

    public void Flush() => TryFlush();

    /// <summary>Writes everything pending now, ignoring retry delays and write intervals. True when nothing is left unwritten.</summary>
    public bool TryFlush()
    {
        WritePending(ignoreDelays: true);
        lock (_gate)
        {
            return _pending.Count == 0;
        }
    }

    /// <summary>Writes what is pending, stops the writer and releases the folder.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _worker?.Join();
        if (!IsReadOnly && !TryFlush())
        {
            EngineLog.Error($"Some preferences could not be written before closing: {Health.Detail}");
        }

        _lock?.Dispose();
    }

    /// <summary>Every value of the folder by file name, newest first from memory, else as loading reads it.</summary>
    public IReadOnlyDictionary<string, string> ReadAllRecords()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            if (Directory.Exists(Folder))
            {
                names.UnionWith(_files.ListFiles(Folder).Select(Path.GetFileName).OfType<string>().Where(PreferenceFileNames.IsLive));
            }
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            EngineLog.Warning($"The save folder {Folder} could not be listed: {e.Message}");
        }

        lock (_gate)
        {
            names.UnionWith(_values.Keys);
        }

        var records = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (GetByName(name, PreferenceFileNames.KindOf(name)) is { } text)
            {
                records[name] = text;
            }
        }

        return records;
    }

    /// <summary>Null when <paramref name="text"/> would load as the value of file <paramref name="liveName"/>, else why not.</summary>
    public string? CheckRecord(string liveName, string text)
    {
        if (!PreferenceFileNames.IsLive(liveName))
        {
            return $"{liveName} is not a saved value";
        }

        return SelfCheck(PreferenceText.Of(text), liveName, PreferenceFileNames.KindOf(liveName), out _);
    }

    /// <summary>
    /// Puts <paramref name="records"/> in place of every value in the folder, each with the atomic
    /// write, then stops saving for the rest of the run: the game's records in memory are the
    /// replaced ones, and writing them would undo the change.
    /// </summary>
    public void ReplaceAllRecords(IReadOnlyDictionary<string, string> records)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"The save folder {Folder} is read-only for this copy.");
        }

        lock (_writeGate)
        {
            lock (_gate)
            {
                foreach (var pending in _pending.Values)
                {
                    pending.Text?.Release();
                }

                _pending.Clear();
                IsReadOnly = true;
            }

            foreach (var name in _files.ListFiles(Folder).Select(Path.GetFileName).OfType<string>().Where(PreferenceFileNames.IsLive).ToList())
            {
                if (!records.ContainsKey(name))
                {
                    _writer.Delete(name);
                    EngineLog.Info($"Preference file {name} and its backup were removed: the restored save has no such value.");
                }
            }

            foreach (var (name, text) in records)
            {
                _writer.Write(name, StrictUtf8.GetBytes(text));
            }

            lock (_gate)
            {
                foreach (var value in _values.Values)
                {
                    value?.Release();
                }

                _values.Clear();
            }

            EngineLog.Info($"{records.Count} values were replaced in {Folder}; this run saves nothing more.");
        }
    }

    private void OpenReadOnly(SaveProblem problem, string detail)
    {
        IsReadOnly = true;
        Health.ReportFailure(problem, detail);
        EngineLog.Warning(problem == SaveProblem.AnotherCopyRunning
            ? $"Another copy of the game uses the save folder {Folder}; this copy saves nothing."
            : $"The save folder {Folder} cannot be used ({detail}); this copy saves nothing.");
    }

    private string LiveName(string key, PreferenceKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return _liveNames.GetOrAdd((key, kind), static name => PreferenceFileNames.Live(name.Key, name.Kind));
    }

    private string? GetText(string key, PreferenceKind kind) => GetByName(LiveName(key, kind), kind);

    private string? GetByName(string name, PreferenceKind kind)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(name, out var known))
            {
                return known?.Text;
            }

            var loaded = Load(name, kind);
            _values[name] = loaded == null ? null : PreferenceText.Of(loaded);
            return loaded;
        }
    }

    private void SetText(string key, PreferenceKind kind, PreferenceText? text)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var name = LiveName(key, kind);
        lock (_gate)
        {
            if (_values.TryGetValue(name, out var shown))
            {
                shown?.Release();
            }

            text?.Hold();
            _values[name] = text;
            if (IsReadOnly)
            {
                return;
            }

            // Only the newest text per key is kept; a key waiting out a retry delay or its
            // next write time keeps waiting.
            _pending.TryGetValue(name, out var earlier);
            earlier?.Text?.Release();
            text?.Hold();
            _pending[name] = new PendingWrite(kind, text, ++_sequence, earlier?.Failures ?? 0, earlier?.RetryAt ?? 0);
            Monitor.PulseAll(_gate);
        }
    }

    private string? Load(string liveName, PreferenceKind kind)
    {
        foreach (var name in new[] { liveName, PreferenceFileNames.Backup(liveName) })
        {
            var path = Path.Combine(Folder, name);
            string? fault;
            try
            {
                if (!_files.Exists(path))
                {
                    continue;
                }

                fault = ReadChecked(path, liveName, kind, out var text);
                if (fault == null)
                {
                    if (name != liveName)
                    {
                        EngineLog.Warning($"Preference {liveName} was restored from its backup copy.");
                    }

                    return text;
                }
            }
            catch (Exception e) when (SaveFailures.IsFileFailure(e))
            {
                EngineLog.Error($"Preference file {name} cannot be read: {e.Message}");
                continue;
            }

            SetAside(path, name, fault);
        }

        return null;
    }

    /// <summary>Null when the file holds a value that passes its check, else what is wrong with it.</summary>
    private string? ReadChecked(string path, string liveName, PreferenceKind kind, out string? text)
    {
        text = null;
        if (_files.Length(path) > _options.MaxFileBytes)
        {
            return $"larger than {_options.MaxFileBytes} bytes";
        }

        return CheckContent(_files.ReadAll(path), liveName, kind, out text);
    }

    private string? CheckContent(ReadOnlySpan<byte> bytes, string liveName, PreferenceKind kind, out string? text)
    {
        text = null;
        if (ByteFault(bytes, out var content) is { } byteFault)
        {
            return byteFault;
        }

        var decoded = Encoding.UTF8.GetString(content);
        var fault = kind switch
        {
            PreferenceKind.Int => ParseInt(decoded).HasValue ? null : $"not a {kind} value",
            PreferenceKind.Float => ParseFloat(decoded).HasValue ? null : $"not a {kind} value",
            _ => CheckFor(liveName) is { } check && check(decoded) is { } why ? $"does not fit its record: {why}" : null,
        };
        if (fault != null)
        {
            return fault;
        }

        text = decoded;
        return null;
    }

    /// <summary>What any saved value's bytes must pass before their text is read; <paramref name="content"/> is the text's bytes.</summary>
    private static string? ByteFault(ReadOnlySpan<byte> bytes, out ReadOnlySpan<byte> content)
    {
        content = bytes;

        // The common case in one pass: ASCII without zero bytes is UTF-8 and needs nothing more.
        if (bytes.IndexOfAnyExceptInRange((byte)1, (byte)0x7F) < 0)
        {
            return null;
        }

        if (!Utf8.IsValid(bytes))
        {
            return "not UTF-8 text";
        }

        // A hand edit may add a byte-order mark; a torn write often leaves zero bytes.
        if (content.StartsWith("\uFEFF"u8))
        {
            content = content[3..];
        }

        return content.Contains((byte)0) ? "holds zero bytes" : null;
    }

    private Func<string, string?>? CheckFor(string liveName)
    {
        lock (_gate)
        {
            return _checks.GetValueOrDefault(liveName);
        }
    }

    private void SetAside(string path, string name, string fault)
    {
        if (IsReadOnly)
        {
            EngineLog.Error($"Preference file {name} is damaged ({fault}); it is skipped.");
            return;
        }

        var aside = PreferenceFileNames.Corrupt(name, _options.UtcNow());
        for (var n = 2; _files.Exists(Path.Combine(Folder, aside)); n++)
        {
            aside = PreferenceFileNames.Corrupt(name, _options.UtcNow()) + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            _files.MoveAside(path, Path.Combine(Folder, aside));
            EngineLog.Error($"Preference file {name} is damaged ({fault}); kept aside as {aside}.");
            Health.ReportKeptAside(aside);
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            EngineLog.Error($"Preference file {name} is damaged ({fault}) and could not be moved aside: {e.Message}");
        }
    }

    private void RemoveOwnTemporaryFiles()
    {
        try
        {
            foreach (var path in _files.ListFiles(Folder))
            {
                var name = Path.GetFileName(path);
                if (!PreferenceFileNames.IsOwnTemporary(name))
                {
                    continue;
                }

                if (IsNewerValidValue(path, name))
                {
                    // A write cut off between its flush and its rename: it may be the only copy
                    // of the newest value, so it is kept for the player, not deleted.
                    var aside = PreferenceFileNames.Leftover(name, _options.UtcNow());
                    _files.MoveAside(path, Path.Combine(Folder, aside));
                    EngineLog.Warning($"Unfinished write {name} of an earlier run is newer than its file and reads as a value; kept aside as {aside}.");
                }
                else
                {
                    _files.Delete(path);
                    EngineLog.Info($"Leftover temporary file {name} of an earlier run was removed.");
                }
            }
        }
        catch (Exception e) when (SaveFailures.IsFileFailure(e))
        {
            EngineLog.Warning($"Leftover temporary files in {Folder} could not be removed: {e.Message}");
        }
    }

    private bool IsNewerValidValue(string path, string temporaryName)
    {
        var liveName = PreferenceFileNames.LiveOfTemporary(temporaryName);
        var live = Path.Combine(Folder, liveName);
        if (_files.Exists(live) && _files.LastWriteUtc(path) <= _files.LastWriteUtc(live))
        {
            return false;
        }

        return _files.Length(path) is > 0 and var length && length <= _options.MaxFileBytes
            && CheckContent(_files.ReadAll(path), liveName, PreferenceFileNames.KindOf(liveName), out _) == null;
    }

    private void RunWorker()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_stopping && !HasDueWrite(out var wait))
                {
                    Monitor.Wait(_gate, wait);
                }

                if (_stopping)
                {
                    return;
                }
            }

            WritePending(ignoreDelays: false);
        }
    }

    private bool HasDueWrite(out TimeSpan wait)
    {
        wait = Timeout.InfiniteTimeSpan;
        var now = _options.Milliseconds();
        foreach (var (name, pending) in _pending)
        {
            var dueAt = DueAt(name, pending);
            if (dueAt <= now)
            {
                return true;
            }

            var untilDue = TimeSpan.FromMilliseconds(dueAt - now);
            wait = wait == Timeout.InfiniteTimeSpan || untilDue < wait ? untilDue : wait;
        }

        return false;
    }

    private long DueAt(string name, PendingWrite pending) => Math.Max(pending.RetryAt, _nextWriteAt.GetValueOrDefault(name, long.MinValue));

    /// <summary>Writes what is due now, as the writer thread does; for a store that writes only when told.</summary>
    internal void WriteDue() => WritePending(ignoreDelays: false);

    private void WritePending(bool ignoreDelays)
    {
        if (IsReadOnly)
        {
            return;
        }

        // One write at a time, and the text is taken inside, so an older text can never land
        // after a newer one.
        lock (_writeGate)
        {
            var names = Interlocked.Exchange(ref _idleDueNames, null) ?? [];
            names.Clear();
            lock (_gate)
            {
                var now = _options.Milliseconds();
                foreach (var (name, pending) in _pending)
                {
                    if (ignoreDelays || DueAt(name, pending) <= now)
                    {
                        names.Add(name);
                    }
                }
            }

            foreach (var name in names)
            {
                PendingWrite? pending;
                lock (_gate)
                {
                    if (!_pending.TryGetValue(name, out pending))
                    {
                        continue;
                    }

                    // Texts set while this write runs, and until the interval is over, wait for the next one.
                    _nextWriteAt[name] = _options.Milliseconds() + (long)_options.MinWriteInterval.TotalMilliseconds;
                    pending.Text?.Hold();
                }

                try
                {
                    WriteOne(name, pending);
                }
                finally
                {
                    pending.Text?.Release();
                }
            }

            lock (_gate)
            {
                if (_refused.Count == 0 && !AnyPendingFailed())
                {
                    Health.ReportRecovered();
                }
            }

            _idleDueNames = names;
        }
    }

    private bool AnyPendingFailed()
    {
        foreach (var pending in _pending.Values)
        {
            if (pending.Failures != 0)
            {
                return true;
            }
        }

        return false;
    }

    private void WriteOne(string name, PendingWrite pending)
    {
        try
        {
            if (pending.Text == null)
            {
                _writer.Delete(name);
                EngineLog.Info($"Preference file {name} and its backup were removed: the key was deleted.");
            }
            else
            {
                if (SelfCheck(pending.Text, name, pending.Kind, out var bytes) is { } fault)
                {
                    // The old copy on disk is better than a text that would not load again.
                    Forget(name, pending);
                    lock (_gate)
                    {
                        _refused.Add(name);
                    }

                    Health.ReportFailure(SaveProblem.WriteFailed, $"{name} {fault}");
                    EngineLog.Error($"Preference {name} was not written: its text {fault}.");
                    return;
                }

                _writer.Write(name, bytes.Span);
            }

            Forget(name, pending);
            lock (_gate)
            {
                _refused.Remove(name);
            }
        }
        catch (Exception e)
        {
            // Anything else is retried the same way: the writer thread must never die with
            // changes still in memory.
            var problem = SaveFailures.Classify(e);
            lock (_gate)
            {
                if (_pending.TryGetValue(name, out var current))
                {
                    var failures = current.Failures + 1;
                    _pending[name] = current with { Failures = failures, RetryAt = _options.Milliseconds() + (long)RetryDelay(failures).TotalMilliseconds };
                    if (failures == 1)
                    {
                        EngineLog.Warning($"Preference {name} could not be written ({problem}): {e.Message}");
                    }
                }
            }

            Health.ReportFailure(problem, e.Message);
        }
    }

    /// <summary>
    /// Encodes the text and reads the bytes back as a later start would; null when they pass.
    /// Bytes set with a cheaper check of their own pass that check and the structural ones.
    /// </summary>
    private string? SelfCheck(PreferenceText value, string name, PreferenceKind kind, out ReadOnlyMemory<byte> bytes)
    {
        if (value.IsUtf8)
        {
            bytes = value.Utf8;
            return CheckUtf8(bytes.Span, value.IsPlainAscii, name, kind);
        }

        var text = value.Text;
        try
        {
            bytes = StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            bytes = ReadOnlyMemory<byte>.Empty;
            return "is not valid Unicode";
        }

        try
        {
            return CheckContent(bytes.Span, name, kind, out _);
        }
        catch (Exception e)
        {
            return $"failed its check: {e.Message}";
        }
    }

    private string? CheckUtf8(ReadOnlySpan<byte> utf8, bool plainAscii, string name, PreferenceKind kind)
    {
        Utf8TextCheck? check;
        lock (_gate)
        {
            check = kind == PreferenceKind.Text ? _utf8Checks.GetValueOrDefault(name) : null;
        }

        try
        {
            if (check == null)
            {
                return CheckContent(utf8, name, kind, out _);
            }

            // What loading checks before the text check, without making the text; bytes found
            // plain ASCII while they were copied pass it as they are.
            var content = utf8;
            if (!plainAscii && ByteFault(utf8, out content) is { } byteFault)
            {
                return byteFault;
            }

            return check(content) is { } why ? $"does not fit its record: {why}" : null;
        }
        catch (Exception e)
        {
            return $"failed its check: {e.Message}";
        }
    }

    private void Forget(string name, PendingWrite written)
    {
        lock (_gate)
        {
            if (!_pending.TryGetValue(name, out var current))
            {
                return;
            }

            // A newer text that arrived meanwhile stays queued, due at the key's next write
            // time and no later: the disk works.
            if (current.Sequence == written.Sequence)
            {
                _pending.Remove(name);
                current.Text?.Release();
            }
            else
            {
                _pending[name] = current with { Failures = 0, RetryAt = 0 };
            }
        }
    }

    private TimeSpan RetryDelay(int failures)
    {
        var delay = _options.FirstRetryDelay * Math.Pow(2, Math.Min(failures - 1, 16));
        return delay < _options.MaxRetryDelay ? delay : _options.MaxRetryDelay;
    }

    private static int? ParseInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static float? ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    private sealed record PendingWrite(PreferenceKind Kind, PreferenceText? Text, long Sequence, int Failures, long RetryAt);
}
