using Velmor.Content.Building;
using Velmor.Content.Checks;
using Velmor.Content.Tables;
using Velmor.Framework.Config;

namespace Velmor.Content.Cli;

/// <summary>The tool's verbs. Exit codes: 0 done, 1 content errors, 2 bad usage.</summary>
public sealed class ContentCommands(TableRegistry registry, IReadOnlyList<IContentCheck> checks, TextWriter output, TextWriter errors)
{
    public const string Usage = """
        Usage: velmor-content <verb> [options]
          build    [--content <dir>] --out <dir>   compile tables and copy assets as loose files
          pack     [--content <dir>] --out <dir>   compile and pack everything into bundle files
          validate [--content <dir>]               compile without writing
          dump     <compiled table> [--table <name>] [--language <file>]
                                                   print a compiled table in authored form
        --content defaults to ./content.
        """;

    public int Run(IReadOnlyList<string> args)
    {
        var line = CommandLine.Parse(args);
        if (line == null)
        {
            errors.WriteLine(Usage);
            return 2;
        }

        try
        {
            return line.Verb switch
            {
                "build" => Build(line, pack: false),
                "pack" => Build(line, pack: true),
                "validate" => Validate(line),
                "dump" => Dump(line),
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
        var outFolder = line.Option("out");
        if (outFolder == null)
        {
            return UsageError("--out is required");
        }

        var items = Compile(line, out var failed);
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

    private int Dump(CommandLine line)
    {
        if (line.Positional.Count != 1)
        {
            return UsageError("dump takes one compiled table file");
        }

        var file = line.Positional[0];
        var name = line.Option("table") ?? Path.GetFileNameWithoutExtension(file);
        Func<ConfigRow>? factory = registry.TryGetFactory(name, out var registered) ? registered
            : name == GeneratedLanguageRow.ConfigName ? () => new GeneratedLanguageRow()
            : null;
        if (factory == null)
        {
            return UsageError($"no table named {name}; pass --table");
        }

        var languageFile = line.Option("language")
            ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, GeneratedLanguageRow.ConfigName);
        var language = File.Exists(languageFile) ? TableDumper.ReadLanguage(File.ReadAllBytes(languageFile)) : null;
        try
        {
            output.Write(TableDumper.Dump(File.ReadAllBytes(file), factory, language));
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"error: {file}: {e.Message}");
            return 1;
        }

        return 0;
    }

    private IReadOnlyList<ContentItem> Compile(CommandLine line, out bool failed)
    {
        var diagnostics = new Diagnostics();
        var items = ContentBuilder.Build(line.Option("content") ?? "content", registry, diagnostics, checks);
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

        failed = diagnostics.HasErrors;
        return items;
    }

    private int UsageError(string message)
    {
        errors.WriteLine("error: " + message);
        errors.WriteLine(Usage);
        return 2;
    }
}
