/*
 * Checks RunLog against real files in a temporary folder, with string writers in place of the
 * console. Each test gets its own instance of the class, hence its own folder, which Dispose
 * removes afterwards. The tests that read lines back close the log first, by ending its using
 * block, and take the path while it is still open.
 */
using Velmor.Desktop.Logging;
using Velmor.Framework.Logging;

namespace Velmor.Desktop.Tests.Logging;

public sealed class RunLogTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder itself comes from RunLog.Open or from the test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmor-runlog-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws when the folder is missing, so a new test must create it, directly or through
    /// RunLog.Open.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(LogLevel.Warning, "[Warning] low disk|", "[Error] broken|")]
    [InlineData(LogLevel.Info, "started|[Warning] low disk|", "[Error] broken|")]
    [InlineData(LogLevel.Error, "", "[Error] broken|")]
    public void The_file_keeps_every_line_and_the_console_those_at_its_level(LogLevel consoleLevel, string expectedOut, string expectedError)
    {
        // A fixed line end keeps the expected strings the same on each platform and short enough
        // for one inline row.
        var output = new StringWriter { NewLine = "|" };
        var error = new StringWriter { NewLine = "|" };
        string path;
        using (var log = RunLog.Open(_folder, consoleLevel, new DateTime(2026, 1, 2, 3, 4, 5), output, error))
        {
            log.Info("started");
            log.Warning("low disk");
            log.Error("broken");
            path = log.FilePath!;
        }

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedError, error.ToString());
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" started", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [Warning] low disk", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" [Error] broken", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_raised_every_frame_is_written_once_with_its_count()
    {
        var error = new StringWriter { NewLine = "|" };
        string path;
        using (var log = RunLog.Open(_folder, LogLevel.Warning, new DateTime(2026, 1, 2, 3, 4, 5), TextWriter.Null, error))
        {
            // The first call is written and the other 1299 are only counted; the count comes out
            // when a different message arrives.
            for (var frame = 0; frame < 1300; frame++)
            {
                log.Error("no monster 7");
            }

            // No other message follows this pair, so its count of 1 has to be out by the time the
            // log is closed.
            log.Error("no monster 8");
            log.Error("no monster 8");
            path = log.FilePath!;
        }

        // Cuts each line after its first space to drop the time, which therefore must not contain
        // a space.
        Assert.Equal(
            ["[Error] no monster 7", "[Error] (the line above repeated 1299 more times)", "[Error] no monster 8", "[Error] (the line above repeated 1 more times)"],
            File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
        Assert.Equal(4, error.ToString().Split('|', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void Only_the_newest_runs_are_kept_and_other_files_are_left_alone()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "mine");
        var start = new DateTime(2026, 1, 2, 3, 0, 0);
        // Runs start at minutes 0 to KeptRuns + 2. The oldest three go, so the first kept name is
        // at 03:03, and the last at 03:07 holds only while KeptRuns is 5.
        for (var run = 0; run < RunLog.KeptRuns + 3; run++)
        {
            using var log = RunLog.Open(_folder, LogLevel.Error, start.AddMinutes(run), TextWriter.Null, TextWriter.Null);
        }

        var kept = Directory.GetFiles(_folder, "*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(RunLog.KeptRuns, kept.Length);
        Assert.StartsWith("velmor-20260102-030300-", kept[0], StringComparison.Ordinal);
        Assert.StartsWith("velmor-20260102-030700-", kept[^1], StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, "notes.txt")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_console_log()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where the parent folder would be, so creating the log folder under
        // it fails whatever the user's rights.
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");
        var error = new StringWriter();

        using var log = RunLog.Open(Path.Combine(blocker, "logs"), LogLevel.Warning, DateTime.Now, TextWriter.Null, error);
        log.Error("still shown");

        Assert.Null(log.FilePath);
        Assert.Contains("No log file", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("still shown", error.ToString(), StringComparison.Ordinal);
    }
}
