/*
 * Generates one source file of node paths per marked layout while the compiler runs. Initialize
 * sets up the incremental pipeline: it filters the additional files by their metadata, collects
 * them and joins them with the namespace. Emit then names a class for each file, has LayoutReader
 * parse the text and LayoutRefsWriter write the class. A layout that fails is reported as an error
 * diagnostic and skipped, so the others still get their classes.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Velmor.LayoutRefs;

/// <summary>
/// One class of node paths per layout passed as an additional file with the metadata
/// <c>VelmorLayout="true"</c> (UIBag.json → <c>UIBagLayout</c>), in the namespace of the build
/// property <c>VelmorLayoutNamespace</c>. A node renamed or removed in a layout takes its member
/// with it, so code still naming it stops compiling.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class LayoutRefsGenerator : IIncrementalGenerator
{
    private static readonly DiagnosticDescriptor UnreadableLayout = new(
        "VLR001",
        "Layout cannot be read",
        "Layout {0} gives no node paths: {1}",
        "Velmor.Layouts",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor DuplicateLayoutName = new(
        "VLR002",
        "Two layouts give one class",
        "Layouts {0} and {1} would both be {2}",
        "Velmor.Layouts",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // An unset property gives an empty namespace string, which is passed on to the writer as
        // it is.
        var ns = context.AnalyzerConfigOptionsProvider.Select((options, _) =>
            options.GlobalOptions.TryGetValue("build_property.VelmorLayoutNamespace", out var value) ? value.Trim() : string.Empty);

        // Collecting the files hands Emit the whole set at once, which it needs to notice two
        // layouts that lead to the same class name.
        var layouts = context.AdditionalTextsProvider
            .Combine(context.AnalyzerConfigOptionsProvider)
            .Where(pair => pair.Right.GetOptions(pair.Left).TryGetValue("build_metadata.AdditionalFiles.VelmorLayout", out var flag)
                && string.Equals(flag, "true", StringComparison.OrdinalIgnoreCase))
            .Select((pair, cancel) => pair.Left)
            .Collect()
            .Combine(ns);

        context.RegisterSourceOutput(layouts, static (output, input) => Emit(output, input.Left, input.Right));
    }

    private static void Emit(SourceProductionContext output, ImmutableArray<AdditionalText> files, string ns)
    {
        // Class name to the layout that claimed it first, for naming both in the duplicate
        // message.
        var classes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            output.CancellationToken.ThrowIfCancellationRequested();
            var source = Source(file.Path);
            var className = LayoutIdentifiers.FromName(Path.GetFileNameWithoutExtension(file.Path) + "Layout");
            // Folders are not part of the class name and invalid characters become '_', so
            // "a-b.json" and "a_b.json" both give a_bLayout. The first one keeps the name.
            if (classes.TryGetValue(className, out var first))
            {
                output.ReportDiagnostic(Diagnostic.Create(DuplicateLayoutName, Location.None, first, source, className));
                continue;
            }

            // Claimed before the text is read, so a second layout of this name is reported even
            // when the first turns out unreadable.
            classes.Add(className, source);
            var text = file.GetText(output.CancellationToken)?.ToString();
            if (text == null)
            {
                output.ReportDiagnostic(Diagnostic.Create(UnreadableLayout, Location.None, source, "the file cannot be read"));
                continue;
            }

            LayoutNode root;
            try
            {
                root = LayoutReader.Read(text);
            }
            catch (LayoutFormatException ex)
            {
                var at = new LinePosition(ex.Line - 1, 0);
                var location = Location.Create(file.Path, default, new LinePositionSpan(at, at));
                output.ReportDiagnostic(Diagnostic.Create(UnreadableLayout, location, source, ex.Message));
                continue;
            }

            output.AddSource(className + ".g.cs", SourceText.From(LayoutRefsWriter.Write(ns, className, source, root), Encoding.UTF8));
        }
    }

    /// <summary>The file as the content build names it: from the layouts folder down ("UIPanel/UIBag.json").</summary>
    private static string Source(string path)
    {
        // Backslashes are unified first so one search fits both path styles. The last "/layouts/"
        // wins: "/work/layouts/UIPanel/UIBag.json" gives "UIPanel/UIBag.json", and a path without
        // that folder gives just the file name.
        var normal = path.Replace('\\', '/');
        var at = normal.LastIndexOf("/layouts/", StringComparison.Ordinal);
        return at >= 0 ? normal.Substring(at + "/layouts/".Length) : Path.GetFileName(normal);
    }
}
