using System.Diagnostics;
using Velmor.TestSupport;

namespace Velmor.Desktop.Tests.Hosting;

/// <summary>
/// The README's play command, run in a small git checkout with a stand-in <c>dotnet</c> that
/// records whether it was asked to build or to start the game: it builds exactly when one of
/// the game's sources changed since its last good build, and never starts a stale game.
/// </summary>
public sealed class PlayScriptTests : IDisposable
{
    /// <summary>
    /// Logs the build before it can fail, so a failed one still shows as "build". A good build
    /// leaves the program and its Content folder behind, as the script may look for them; any other
    /// command is logged with its arguments and starts nothing.
    /// </summary>
    private const string FakeDotnet = """
        #!/bin/sh
        if [ "$1" = build ]; then
          echo build >> "$PLAY_LOG"
          [ -z "$PLAY_FAIL" ] || exit 1
          mkdir -p src/Velmor.Desktop/bin/Release/net10.0/Content
          touch src/Velmor.Desktop/bin/Release/net10.0/Velmor.Desktop.dll
        else
          echo "run $*" >> "$PLAY_LOG"
        fi
        """;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("velmor-play-");

    private string Checkout => Path.Combine(_root.FullName, "checkout");

    /// <summary>
    /// Kept outside the checkout, so that writing to it cannot look like a change there.
    /// </summary>
    private string Log => Path.Combine(_root.FullName, "log");

    public void Dispose() => _root.Delete(recursive: true);

    // What the stand-in logs when the script starts the built game.
    private const string Start = "run src/Velmor.Desktop/bin/Release/net10.0/Velmor.Desktop.dll";

    /// <summary>
    /// A shell command run in the checkout, and whether the next start must build. The last one,
    /// true, does nothing and stands for no change at all.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "echo '// edit' >> src/Game.cs", true },
        { "echo row >> content/tables/Words.tsv", true },
        { "echo '// new' > src/New.cs", true },
        { "rm tools/Tool.cs", true },
        { "git mv src/Game.cs src/Renamed.cs", true },
        { "touch -d '+1 minute' src/Game.cs", true }, // same size, later time
        { "echo '<Project></Project>' > Directory.Build.props", true },
        { "git commit -q --allow-empty -m next", true }, // the version string comes from the commit
        { "rm -r src/Velmor.Desktop/bin/Release/net10.0/Content", true }, // built content deleted by hand
        { "echo note >> docs/Notes.md", false },
        { "mkdir -p src/obj && echo x > src/obj/out.txt", false }, // build output, ignored by git
        { "true", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_good_build_only_a_change_to_the_games_sources_builds_again(string change, bool builds)
    {
        MakeCheckout();
        Assert.Equal(["build", Start], Play());
        Assert.Equal([Start], Play());

        Shell(change);
        Assert.Equal(builds ? ["build", Start] : [Start], Play());
        // One more start without a change shows that the rebuild was remembered too.
        Assert.Equal([Start], Play());
    }

    [Fact]
    public void A_failed_build_starts_nothing_and_the_next_start_builds_again()
    {
        MakeCheckout();
        // A good build first, so that a built game from before the edit is there when the next
        // build fails and must still not be started.
        Play();
        Shell("echo '// broken' >> src/Game.cs");

        Assert.Equal(["build"], Play(fail: true));
        // Nothing was edited in between, so this build happens only if the failed one was not
        // recorded as good.
        Assert.Equal(["build", Start], Play());
    }

    [Fact]
    public void Without_git_every_start_builds_and_the_arguments_reach_the_game()
    {
        MakeCheckout();
        Directory.Delete(Path.Combine(Checkout, ".git"), recursive: true);

        Assert.Equal(["build", Start + " --flag"], Play("--flag"));
        // Nothing changed since the last start, yet it builds, since there is no git to tell.
        Assert.Equal(["build", Start], Play());
    }

    private void MakeCheckout()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_root.FullName, "bin")).FullName;
        // Line feeds only: a carriage return after "#!/bin/sh" would become part of the
        // interpreter's name.
        File.WriteAllText(Path.Combine(bin, "dotnet"), FakeDotnet.ReplaceLineEndings("\n"));

        Directory.CreateDirectory(Checkout);
        File.Copy(RepositoryFolder.Combine("play"), Path.Combine(Checkout, "play"));
        // The real ignore rules are needed for the case that writes to src/obj and expects no
        // build.
        File.Copy(RepositoryFolder.Combine(".gitignore"), Path.Combine(Checkout, ".gitignore"));
        Shell("""
            chmod +x ../bin/dotnet
            mkdir -p src content/tables tools docs
            echo 'class Game {}' > src/Game.cs
            echo words > content/tables/Words.tsv
            echo 'class Tool {}' > tools/Tool.cs
            echo notes > docs/Notes.md
            echo '<Project />' > Directory.Build.props
            git init -q && git add -A && git commit -q -m first
            """);
    }

    // The script's calls to the stand-in, in order.
    private string[] Play(string arguments = "", bool fail = false)
    {
        // Each call starts with no log, so the result holds this start's lines alone.
        File.Delete(Log);
        Assert.Equal(fail ? 1 : 0, Run(fail, ["play", .. arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)]));
        return File.Exists(Log) ? File.ReadAllLines(Log) : [];
    }

    private void Shell(string script) => Assert.Equal(0, Run(fail: false, ["-c", script]));

    private int Run(bool fail, string[] arguments)
    {
        var start = new ProcessStartInfo("sh", arguments)
        {
            WorkingDirectory = Checkout,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["PATH"] = Path.Combine(_root.FullName, "bin") + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["PLAY_LOG"] = Log;
        start.Environment["PLAY_FAIL"] = fail ? "1" : "";
        // The user's own git settings, such as commit signing, must not affect the commits, so the
        // name and address git needs are given here.
        start.Environment["GIT_CONFIG_GLOBAL"] = "/dev/null";
        start.Environment["GIT_AUTHOR_NAME"] = start.Environment["GIT_COMMITTER_NAME"] = "t";
        start.Environment["GIT_AUTHOR_EMAIL"] = start.Environment["GIT_COMMITTER_EMAIL"] = "t@t";
        using var process = Process.Start(start)!;
        // One pipe is read in the background while the other is read to its end, so neither can
        // fill up and block the script.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // With fail set, any exit code passes here, and Play then insists on 1.
        Assert.True(process.ExitCode == 0 || fail, $"sh {string.Join(' ', arguments)} failed: {errors}{output.Result}");
        return process.ExitCode;
    }
}
