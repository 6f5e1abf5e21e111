/*
 * Wraps the real disk so that a test can make one chosen step of a save fail. Arm sets the step,
 * and the operations that can fail ask Strikes whether it has come and call Fail if so. Strikes
 * disarms the fault, so a retry goes through, while Fail in crash mode sets the state that makes
 * Alive refuse later operations. TearingStream covers the fault that falls inside a write.
 */
using Velmor.Storage;

namespace Velmor.Storage.Tests;

/// <summary>The step of a write after (or at) which the fault strikes.</summary>
public enum FaultStep
{
    /// <summary>
    /// The members follow the course of a write, and AtomicWriteFaultTests compares them with
    /// &gt;=, so their order must stay.
    /// </summary>
    TemporaryCreated,
    HalfWritten,
    FlushToDiskFails,
    FlushedToDisk,
    Replaced,
    FolderFlushFails,
}

/// <summary>
/// The real disk with one armed fault. An error fault throws once and lets the store carry
/// on; a crash fault throws and then refuses every later call, as if the process had died
/// at that moment, so the store cannot clean up after itself.
/// </summary>
internal sealed class FaultingFileSystem : ISaveFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;
    /// <summary>
    /// Null while no fault is armed.
    /// </summary>
    private FaultStep? _armed;
    /// <summary>
    /// Read only when the fault strikes, so it outlives the disarming in Strikes.
    /// </summary>
    private bool _crash;
    private bool _dead;

    public void Arm(FaultStep step, bool crash)
    {
        _armed = step;
        _crash = crash;
    }

    public Stream CreateNew(string path)
    {
        Alive();
        var stream = _disk.CreateNew(path);
        if (Strikes(FaultStep.TemporaryCreated))
        {
            // Closes the handle but leaves the empty file behind, as a process dying here would.
            stream.Dispose();
            Fail();
        }

        // The fault is used up when the tearing stream is handed out, not when its write fails, so
        // the retry gets a plain stream.
        return Strikes(FaultStep.HalfWritten) ? new TearingStream(stream, this) : stream;
    }

    public void FlushToDisk(Stream stream)
    {
        Alive();
        if (Strikes(FaultStep.FlushToDiskFails))
        {
            Fail();
        }

        // The disk gets the stream it created, not the wrapper.
        _disk.FlushToDisk(stream is TearingStream torn ? torn.Inner : stream);
        // The temporary file is complete on disk here but not yet renamed.
        if (Strikes(FaultStep.FlushedToDisk))
        {
            Fail();
        }
    }

    public void Replace(string source, string destination, string backup)
    {
        Alive();
        // The rename is done before the fault strikes, so the caller sees an error although the
        // new file is in place.
        _disk.Replace(source, destination, backup);
        AfterRename();
    }

    public void Move(string source, string destination)
    {
        Alive();
        _disk.Move(source, destination);
        AfterRename();
    }

    public void MoveAside(string source, string destination)
    {
        Alive();
        // Setting a file aside is no step of a write, so no fault strikes here.
        _disk.MoveAside(source, destination);
    }

    public void FlushFolder(string folder)
    {
        Alive();
        // Strikes before the real flush, when the rename has already happened.
        if (Strikes(FaultStep.FolderFlushFails))
        {
            Fail();
        }

        _disk.FlushFolder(folder);
    }

    public bool Exists(string path)
    {
        Alive();
        return _disk.Exists(path);
    }

    public long Length(string path)
    {
        Alive();
        return _disk.Length(path);
    }

    public DateTime LastWriteUtc(string path)
    {
        Alive();
        return _disk.LastWriteUtc(path);
    }

    public byte[] ReadAll(string path)
    {
        Alive();
        return _disk.ReadAll(path);
    }

    public void Delete(string path)
    {
        Alive();
        _disk.Delete(path);
    }

    public IEnumerable<string> ListFiles(string folder)
    {
        Alive();
        return _disk.ListFiles(folder);
    }

    private void AfterRename()
    {
        if (Strikes(FaultStep.Replaced))
        {
            Fail();
        }
    }

    private bool Strikes(FaultStep step)
    {
        // An unarmed null equals no step, so nothing strikes.
        if (_armed != step)
        {
            return false;
        }

        _armed = null;
        return true;
    }

    private void Fail()
    {
        // In error mode this stays false and later calls work; in crash mode the next call already
        // throws in Alive.
        _dead = _crash;
        throw new IOException("injected fault");
    }

    private void Alive()
    {
        if (_dead)
        {
            throw new IOException("the process is gone");
        }
    }

    /// <summary>Writes half of what it is given, then fails.</summary>
    private sealed class TearingStream(Stream inner, FaultingFileSystem owner) : Stream
    {
        public Stream Inner => inner;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// Goes through the span overload, so both ways of writing tear.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Integer division rounds down: 7 bytes write 3, and a single byte writes none.
            inner.Write(buffer[..(buffer.Length / 2)]);
            // Pushes the half out of the stream's buffer, so it is in the file when the fault
            // strikes.
            inner.Flush();
            owner.Fail();
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // Does not ask Alive, so the file handle is released even after a simulated crash
                // and the folder can be reopened.
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
