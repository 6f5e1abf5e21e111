/*
 * Runs the layout generator in memory and keeps both its diagnostics and the compilation that
 * includes its output. Of turns the layouts into additional files, supplies the build options
 * through LayoutOptions, runs the driver over the user code and wraps the result. Tests then look
 * at GeneratorDiagnostics for faults in a layout and at Failures for faults in the code compiled
 * against it.
 */
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Velmor.LayoutRefs.Tests;

/// <summary>The generator run as the game's build runs it: layouts as flagged additional files, then a compile.</summary>
internal sealed class GeneratorRun
{
    /// <summary>
    /// The runtime lists the paths of its platform assemblies in this one string, joined by the
    /// system's path separator. Referencing them all lets the test code compile against the running
    /// framework.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References =
        [.. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p))];

    private GeneratorRun(CSharpCompilation compilation, ImmutableArray<Diagnostic> generatorDiagnostics)
    {
        Compilation = compilation;
        GeneratorDiagnostics = generatorDiagnostics;
    }

    /// <summary>The user code and the generated classes.</summary>
    public CSharpCompilation Compilation { get; }

    public ImmutableArray<Diagnostic> GeneratorDiagnostics { get; }

    /// <summary>Compiler findings a warnings-as-errors build would stop on.</summary>
    public IEnumerable<Diagnostic> Failures =>
        Compilation.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning);

    /// <summary>
    /// Takes several layouts with their paths; the code may be empty when a test looks just at the
    /// generator.
    /// </summary>
    public static GeneratorRun Of(IEnumerable<(string Path, string Json)> layouts, string code = "", string ns = "Game.Ui")
    {
        // Used for the user code and for the generated code alike, because a compilation rejects
        // syntax trees with different language versions.
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // A library needs no entry point, so a snippet with a single class compiles.
        var compilation = CSharpCompilation.Create(
            "LayoutUser",
            [CSharpSyntaxTree.ParseText(code, parse)],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var files = layouts.Select(l => (AdditionalText)new LayoutText(l.Path, l.Json)).ToImmutableArray();
        var driver = CSharpGeneratorDriver.Create(
            [new LayoutRefsGenerator().AsSourceGenerator()],
            files,
            parse,
            new LayoutOptions(ns, files.Select(f => f.Path)));
        // The driver is immutable and this call returns an updated one. It can be ignored because
        // a run happens once and its results arrive through the out parameters.
        driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return new GeneratorRun((CSharpCompilation)output, diagnostics);
    }

    /// <summary>
    /// Shortcut for a single layout at a fixed path, with the file named after the root name
    /// UITest.
    /// </summary>
    public static GeneratorRun Of(string json, string code = "") => Of([("/game/content/layouts/UIPanel/UITest.json", json)], code);

    private sealed class LayoutText(string path, string text) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    /// <summary>What the targets file hands the compiler: the namespace and the layout flag on each file.</summary>
    private sealed class LayoutOptions(string ns, IEnumerable<string> layoutPaths) : AnalyzerConfigOptionsProvider
    {
        private readonly HashSet<string> layouts = [.. layoutPaths];

        /// <summary>
        /// The compiler passes MSBuild properties to generators under the "build_property." prefix,
        /// so the key must match the property name the generator asks for.
        /// </summary>
        public override AnalyzerConfigOptions GlobalOptions { get; } = new Options(new() { ["build_property.VelmorLayoutNamespace"] = ns });

        public override AnalyzerConfigOptions GetOptions(SyntaxTree tree) => new Options([]);

        /// <summary>
        /// Metadata of additional files arrives under "build_metadata.AdditionalFiles.". A path
        /// outside the set gets no options, so the generator sees it without the flag.
        /// </summary>
        public override AnalyzerConfigOptions GetOptions(AdditionalText textFile) =>
            new Options(layouts.Contains(textFile.Path) ? new() { ["build_metadata.AdditionalFiles.VelmorLayout"] = "true" } : []);

        /// <summary>
        /// A missing key gives false, as in a build that does not set the value. Keys are compared
        /// with exact case.
        /// </summary>
        private sealed class Options(Dictionary<string, string> values) : AnalyzerConfigOptions
        {
            public override bool TryGetValue(string key, [NotNullWhen(true)] out string? value) => values.TryGetValue(key, out value);
        }
    }
}
