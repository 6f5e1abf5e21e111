/*
 * Gives a test a real, tiny file system that can run full or turn read-only. Mount creates a
 * temporary folder and mounts a tmpfs on it through the system's mount program, and Dispose undoes
 * both in reverse. TinyDiskFactAttribute asks WhyUnavailable first, which tries one mount and
 * skips the test with the reason if it fails.
 */
using System.Diagnostics;

namespace Velmor.Storage.Tests;

/// <summary>A small tmpfs mounted for one test, to make the disk full or read-only for real.</summary>
internal sealed class TinyDisk : IDisposable
{
    /// <summary>
    /// Lazy runs the probe on first use and keeps its answer, so later attributes cost no further
    /// mounts.
    /// </summary>
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private TinyDisk(TempFolder mountPoint) => MountPoint = mountPoint;

    /// <summary>Why no tmpfs can be mounted here, or null when it can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public TempFolder MountPoint { get; }

    public string Path => MountPoint.Path;

    /// <summary>
    /// The returned disk owns the mount and the folder beneath it; the caller must dispose it.
    /// </summary>
    public static TinyDisk Mount(string size = "64k")
    {
        var point = new TempFolder();
        Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0700", "tmpfs", point.Path);
        return new TinyDisk(point);
    }

    public void SetReadOnly(bool readOnly) =>
        Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);

    /// <summary>Writes filler until the disk refuses; returns the filler file.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        // With no buffer each Write goes straight to the file, so the disk-full error is raised
        // inside the try and not later, when the stream is closed.
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return filler;
    }

    public void Dispose()
    {
        try
        {
            // The lazy unmount (-l) detaches the disk even while a file on it is still open. It
            // has to come before the folder is deleted, since a mount point in use cannot be
            // removed.
            Run("umount", "-l", Path);
        }
        finally
        {
            MountPoint.Dispose();
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "tmpfs mounts need Linux";
        }

        // A real mount is the test, as being on Linux does not settle whether this user may mount.
        // Run throws InvalidOperationException when mount exits with an error, and Process.Start
        // throws Win32Exception when the program cannot be started.
        try
        {
            using var disk = Mount("16k");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"cannot mount a tmpfs here (needs root): {e.Message}";
        }
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            // ArgumentList passes each argument whole, so a path with spaces needs no quoting.
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Read to the end before waiting: a child that fills the error pipe would block, and
        // WaitForExit would then never return.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error.Trim()}");
        }
    }
}

/// <summary>A fact that needs <see cref="TinyDisk"/>; skipped, with the reason, where mounting is impossible.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        // xUnit skips a fact whose Skip is set; left null, the test runs.
        if (TinyDisk.WhyUnavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
