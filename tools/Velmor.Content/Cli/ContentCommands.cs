/*
 * Turns an argument list into one run of the content tool and an exit code. Run parses the
 * arguments and dispatches on the verb. The build, pack and validate verbs go through Compile,
 * which builds the content, prints its diagnostics and reports whether it failed; dump and save
 * skip that step and hand their files to TableDump or SaveDump. Results, including the messages a
 * dumped table logged, go to the output writer, while usage text, warnings and errors go to the
 * other one.
 */
using Velmor.Content.Building;
using Velmor.Content.Checks;
using Velmor.Content.Fonts;
using Velmor.Content.Tables;
using Velmor.Framework.Config;
using Velmor.Platform.Settings;

namespace Velmor.Content.Cli;

/// <summary>The tool's verbs. Exit codes: 0 done, 1 content errors, 2 bad usage.</summary>
public sealed class ContentCommands(TableRegistry registry, IReadOnlyList<IContentCheck> checks, TextWriter output, TextWriter errors)
{
    public const string Usage = """
        Usage: velmor-content <verb> [options]
          build    [--content <dir>] --out <dir>   compile tables and copy assets as loose files
          pack     [--content <dir>] --out <dir>   compile and pack everything into bundle files
          validate [--content <dir>]               compile without writing
          dump     <config name> <file> [--language <file>]
                                                   load a table file as the game does; print its
                                                   rows as TSV, then every message the load logged
          save     [<folder or file>]              print a save folder (default: the game's) or an
                                                   export or snapshot file as readable JSON; the
                                                   folder is only read, so the game may be running
        --content defaults to ./content. The CJK font is cut by tools/fonts/cut-cjk-subset.sh.
        """;

    public int Run(IReadOnlyList<string> args)
    {
        var line = CommandLine.Parse(args);
        if (line == null)
        {
            errors.WriteLine(Usage);
            return 2;
        }

        // A missing file surfaces as an IOException from whichever verb touched it. Catching it
        // here turns it into one error line and exit code 1, so the verbs open files without
        // handling of their own.
        try
        {
            return line.Verb switch
            {
                "build" => Build(line, pack: false),
                "pack" => Build(line, pack: true),
                "validate" => Validate(line),
                "dump" => Dump(line),
                "save" => Save(line),
                _ => UsageError($"unknown verb '{line.Verb}'"),
            };
        }
        catch (IOException e)
        {
            errors.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    private int Build(CommandLine line, bool pack)
    {
        // Checked before compiling, so a forgotten --out ends with exit code 2 at once, without
        // any content messages.
        var outFolder = line.Option("out");
        if (outFolder == null)
        {
            return UsageError("--out is required");
        }

        var items = Compile(line, out var failed);
        // Compile has already printed the reasons. Leaving here, before either writer runs, keeps
        // failed content out of the output folder.
        if (failed)
        {
            return 1;
        }

        if (pack)
        {
            var bundles = BundlePacker.Pack(outFolder, items);
            output.WriteLine($"Packed {items.Count} assets into {bundles.Count} bundles in {outFolder}");
        }
        else
        {
            OutputFolder.WriteLoose(outFolder, items);
            output.WriteLine($"Built {items.Count} assets into {outFolder}");
        }

        return 0;
    }

    private int Validate(CommandLine line)
    {
        var items = Compile(line, out var failed);
        if (!failed)
        {
            output.WriteLine($"Content is valid ({items.Count} assets).");
        }

        return failed ? 1 : 0;
    }

    /// <summary>
    /// "dump &lt;ConfigName&gt; &lt;file&gt;" (or "dump &lt;file&gt;", the name taken from the file name or
    /// --table): the file loaded as the game loads it, its rows as TSV, then what the load logged.
    /// </summary>
    private int Dump(CommandLine line)
    {
        if (line.Positional.Count is not (1 or 2))
        {
            return UsageError("dump takes a config name and a table file");
        }

        var file = line.Positional[^1];
        // With two arguments the first is the name and --table is not consulted. With one, --table
        // wins over the file name, so a lone tables/Award.tsv is loaded as Award.
        var name = line.Positional.Count == 2 ? line.Positional[0] : line.Option("table") ?? Path.GetFileNameWithoutExtension(file);
        // The registry is asked first, and the generated language table is then accepted by its
        // name with its own row class. This runs before the file is read, so an unknown name is a
        // usage error even when the file is missing too.
        Func<ConfigRow>? factory = registry.TryGetFactory(name, out var registered) ? registered
            : name == GeneratedLanguageRow.ConfigName ? () => new GeneratedLanguageRow()
            : null;
        if (factory == null)
        {
            return UsageError($"no table named {name}");
        }

        // GetFullPath gives a bare file name a directory, so the default is the file beside the
        // dumped one that is named exactly as the generated language table.
        var languageFile = line.Option("language")
            ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, GeneratedLanguageRow.ConfigName);
        // A language file that does not exist, even one given by --language, leaves this null and
        // the dump goes on; text id cells then show as # and the id.
        var language = File.Exists(languageFile) ? TableDump.ReadLanguage(File.ReadAllBytes(languageFile)) : null;
        var dump = TableDump.Load(name, File.ReadAllBytes(file), factory, language);
        // Printed before the errors decide the exit code, so the rows that did load can be read
        // next to the messages.
        output.Write(dump.Format());
        return dump.HasErrors ? 1 : 0;
    }

    private int Save(CommandLine line)
    {
        if (line.Positional.Count > 1)
        {
            return UsageError("save takes at most one folder or file");
        }

        // Settings are loaded only when no path is given, so showing a named folder or file does
        // not depend on them.
        var path = line.Positional.Count == 1 ? line.Positional[0] : SettingsLoader.Load(SettingsEnvironment.FromProcess()).DataFolder;
        if (SaveDump.Write(path, output) is { } fault)
        {
            errors.WriteLine("error: " + fault);
            return 1;
        }

        return 0;
    }

    private IReadOnlyList<ContentItem> Compile(CommandLine line, out bool failed)
    {
        var diagnostics = new Diagnostics();
        var items = ContentBuilder.Build(line.Option("content") ?? "content", registry, diagnostics, checks);
        // Printed whatever the outcome, so callers only choose the exit code and warnings of a
        // successful build are still seen. The items are returned on failure as well, so a caller
        // must test failed before using them.
        Print(diagnostics);
        failed = diagnostics.HasErrors;
        return items;
    }

    private void Print(Diagnostics diagnostics)
    {
        foreach (var warning in diagnostics.Warnings)
        {
            errors.WriteLine("warning: " + warning);
        }

        foreach (var error in diagnostics.Errors)
        {
            errors.WriteLine(error);
        }

        if (diagnostics.HasErrors)
        {
            errors.WriteLine($"{diagnostics.Errors.Count} content error(s).");
        }
    }

    private int UsageError(string message)
    {
        errors.WriteLine("error: " + message);
        errors.WriteLine(Usage);
        return 2;
    }

    /// <summary>Keeps the compiled tables of a build for a verb that works on them afterwards.</summary>
    private sealed class TableCapture : IContentCheck
    {
        public ContentTables? Tables { get; private set; }

        public void Check(ContentTables tables) => Tables = tables;
    }
}
