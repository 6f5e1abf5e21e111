/*
 * Checks the constants generated from a layout by compiling code that uses them. Each node becomes
 * a nested class with its name, its path from the root and its path from named ancestors. Valid
 * references must compile to the expected strings, references to absent nodes must fail in the
 * compiler, and faulty layouts must give a generator error at the right line. GeneratorRun does
 * the compiling, and nothing generated is executed.
 */
using Microsoft.CodeAnalysis;

namespace Velmor.LayoutRefs.Tests;

public class LayoutRefsGeneratorTests
{
    /// <summary>
    /// Holds the names that are hard to turn into identifiers: a leading digit, dashes and spaces,
    /// keywords, names that clash with generated members, and names repeated along one branch.
    /// </summary>
    private const string Layout = """
        {
          "name": "UITest",
          "children": [
            { "name": "Panel", "children": [
              { "name": "TxtName" },
              { "name": "FromPanel" },
              { "name": "Box", "children": [ { "name": "Panel", "children": [ { "name": "Txt" } ] } ] }
            ] },
            { "name": "2x" }, { "name": "Btn-Close" }, { "name": "a b" }, { "name": "a_b" },
            { "name": "class" }, { "name": "record" }, { "name": "file" }, { "name": "bg" }, { "name": "ünï" },
            { "name": "Path" }, { "name": "Name" }, { "name": "UITestLayout" },
            { "name": "Txt", "children": [ { "name": "Txt" } ] }
          ]
        }
        """;

    /// <summary>
    /// Pairs an expression with the string it must hold. The root is left out of paths, so its own
    /// path is empty. Invalid characters become "_", a leading digit gets "_" in front, and
    /// keywords get "@". A clash adds "_" at the end: "a b" takes a_b, so the node "a_b" becomes
    /// a_b_. Txt inside Txt becomes Txt_, since a C# member cannot have the name of its enclosing
    /// type.
    /// </summary>
    public static TheoryData<string, string> Members => new()
    {
        { "UITestLayout.Path", "" },
        { "UITestLayout.Panel.TxtName.Path", "Panel/TxtName" },
        { "UITestLayout.Panel.TxtName.FromPanel", "TxtName" },
        { "UITestLayout.Panel.Box.Panel.Txt.Path", "Panel/Box/Panel/Txt" },
        { "UITestLayout.Panel.Box.Panel.Txt.FromBox", "Panel/Txt" },
        { "UITestLayout.Panel.FromPanel_.FromPanel", "FromPanel" },
        { "UITestLayout._2x.Path", "2x" },
        { "UITestLayout.Btn_Close.Path", "Btn-Close" },
        { "UITestLayout.a_b.Path", "a b" },
        { "UITestLayout.a_b_.Path", "a_b" },
        { "UITestLayout.@class.Path", "class" },
        { "UITestLayout.@record.Path", "record" },
        { "UITestLayout.@file.Path", "file" },
        { "UITestLayout.bg.Name", "bg" },
        { "UITestLayout.ünï.Path", "ünï" },
        { "UITestLayout.Path_.Path", "Path" },
        { "UITestLayout.Name_.Name", "Name" },
        { "UITestLayout.UITestLayout_.Path", "UITestLayout" },
        { "UITestLayout.Txt.Txt_.Path", "Txt/Txt" },
        { "UITestLayout.Txt.Txt_.FromTxt", "Txt" },
    };

    [Fact]
    public void Every_node_has_a_member_under_a_valid_identifier_holding_its_path()
    {
        var cases = Members.Select(row => ((string)row[0], (string)row[1])).ToList();
        // Puts each expression in a const field, so compiling proves that the member exists and is
        // a compile-time constant.
        var code = "namespace Game.Ui;\npublic static class Use\n{\n"
            + string.Concat(cases.Select((c, i) => $"    public const string C{i} = {c.Item1};\n")) + "}\n";

        var run = GeneratorRun.Of(Layout, code);

        Assert.Empty(run.GeneratorDiagnostics);
        Assert.Empty(run.Failures);
        var use = run.Compilation.GetTypeByMetadataName("Game.Ui.Use")!;
        // The values are read from the compiled symbols, C0 for the first case and so on, without
        // loading or running the assembly.
        Assert.All(cases.Select((c, i) => (c.Item1, c.Item2, Actual: ((IFieldSymbol)use.GetMembers($"C{i}").Single()).ConstantValue)), c => Assert.Equal(c.Item2, c.Actual));
    }

    [Theory]
    [InlineData("UITestLayout.Panel.TxtTitle.Path")] // not in the layout
    [InlineData("UITestLayout.TxtName.Path")] // in the layout, but under Panel
    [InlineData("UITestLayout.Panel.Box.Panel.Txt.FromPanel")] // two ancestors are called Panel
    [InlineData("UITestLayout.Panel.FromPanel")] // a child of the root has no ancestor to start from
    public void Code_naming_a_node_the_layout_lacks_does_not_compile(string expression)
    {
        var run = GeneratorRun.Of(Layout, $"namespace Game.Ui; static class Use {{ const string Missing = {expression}; }}");

        Assert.Empty(run.GeneratorDiagnostics);
        // CS0117 means that a type has no such member, so the compile fails for the missing node
        // and not for some other reason in the snippet.
        Assert.Contains(run.Failures, d => d.Id == "CS0117" && d.Severity == DiagnosticSeverity.Error);
    }

    [Theory]
    [InlineData("""{ "children": [] }""", 1)]
    [InlineData("""{ "name": "UITest", "children": [ { "name": "A/B" } ] }""", 1)]
    [InlineData("{ \"name\": \"UITest\",\n  \"children\": [ { \"name\": \"A\" },\n { \"name\": \"A\" } ] }", 3)]
    [InlineData("{ \"name\": \"UITest\",\n  \"children\": { \"name\": \"A\" } }", 2)]
    [InlineData("{ \"name\": \"UITest\",\n  \"children\": [ { \"name\": \"A ] }", 2)]
    public void A_layout_the_loader_refuses_is_a_build_error_at_its_line(string json, int line)
    {
        var run = GeneratorRun.Of(json);

        var error = Assert.Single(run.GeneratorDiagnostics);
        Assert.Equal(("VLR001", DiagnosticSeverity.Error), (error.Id, error.Severity));
        // Roslyn counts lines from 0 and the cases count from 1.
        Assert.Equal(line, error.Location.GetLineSpan().StartLinePosition.Line + 1);
    }

    [Fact]
    public void Comments_trailing_commas_and_escapes_read_as_the_loader_reads_them()
    {
        const string json = """
            // a layout
            { "name": "UITest", /* the root */ "pos": [0, -1.5e2,], "image": { "sprite": "x\"y" },
              "children": [ { "name": "Tab\u0031", "children": [ { "name": "Txt", "active": false, }, ], }, ], }
            """;

        var run = GeneratorRun.Of(json, "namespace Game.Ui; static class Use { const string A = UITestLayout.Tab1.Txt.Path; }");

        Assert.Empty(run.GeneratorDiagnostics);
        Assert.Empty(run.Failures);
    }

    [Fact]
    public void Only_flagged_files_become_classes_and_two_of_one_name_are_an_error()
    {
        // Two folders hold a layout named UIA, and both would produce the class UIALayout.
        var run = GeneratorRun.Of(
            [("/c/layouts/UIPanel/UIA.json", """{ "name": "UIA" }"""), ("/c/layouts/Other/UIA.json", """{ "name": "UIA" }""")]);

        Assert.Equal("VLR002", Assert.Single(run.GeneratorDiagnostics).Id);
        // One class is still generated for the name, so the run reports the clash without emitting
        // the same class twice.
        Assert.Single(run.Compilation.SyntaxTrees, t => t.FilePath.EndsWith("UIALayout.g.cs", StringComparison.Ordinal));
    }
}
