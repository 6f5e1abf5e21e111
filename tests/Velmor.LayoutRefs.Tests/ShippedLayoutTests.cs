/*
 * Generates classes from each layout JSON file under content/layouts, compiles them in memory and
 * compares them with the element tree that UiLayoutLoader parses from the same text. Check walks
 * the nested classes and the elements together from the root down, testing the path constants with
 * UiElement.Find. It returns the number of classes visited, which the theory compares with the
 * number of elements.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Layouts;
using Velmor.TestSupport;

namespace Velmor.LayoutRefs.Tests;

/// <summary>The classes of the game's own layouts against the framework's loader and <see cref="UiElement.Find"/>.</summary>
public class ShippedLayoutTests
{
    private static readonly string LayoutFolder = FindLayoutFolder();

    /// <summary>
    /// Paths are relative and sorted ordinally, so the cases do not depend on where the repository
    /// lies or how the disk lists files.
    /// </summary>
    public static TheoryData<string> Layouts => [.. Directory.GetFiles(LayoutFolder, "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(LayoutFolder, f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_element_has_a_class_whose_paths_find_it(string layout)
    {
        var file = Path.Combine(LayoutFolder, layout);
        var json = File.ReadAllText(file);
        var run = GeneratorRun.Of([(file, json)]);
        Assert.Empty(run.GeneratorDiagnostics);
        using var image = new MemoryStream();
        var emitted = run.Compilation.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics.Where(d => d.Severity >= DiagnosticSeverity.Warning)));
        var root = UiLayoutLoader.Parse(layout, json);
        // The subfolder plays no part in the class name: menus/Shop.json needs Game.Ui.ShopLayout.
        var layoutClass = Assembly.Load(image.ToArray()).GetType("Game.Ui." + Path.GetFileNameWithoutExtension(layout) + "Layout")!;

        var checkedTypes = Check(root, layoutClass);

        Assert.Equal(root.SelfAndDescendants().Count(), checkedTypes);
    }

    /// <returns>How many node classes were checked.</returns>
    private static int Check(UiElement root, Type node)
    {
        var path = Const(node, "Path");
        var element = root.Find(path);
        Assert.True(element != null, $"{node.FullName}.Path '{path}' finds nothing");
        Assert.Equal(element.Name, Const(node, "Name"));

        foreach (var from in node.GetFields().Where(f => f.Name.StartsWith("From", StringComparison.Ordinal)))
        {
            // The ancestor it starts from is as many levels up as the path has parts.
            var relative = (string)from.GetRawConstantValue()!;
            // For "Panel/Title" the loop climbs twice, from Title to Panel and then to Panel's
            // parent, in the elements and the declaring classes alike.
            var (ancestor, ancestorClass) = (element, node);
            foreach (var _ in relative.Split('/'))
            {
                (ancestor, ancestorClass) = (ancestor!.Parent, ancestorClass!.DeclaringType);
            }

            Assert.Equal("From" + LayoutIdentifiers.Capitalized(ancestorClass!.Name), from.Name);
            // Compares references, so another element of the same name does not pass.
            Assert.Same(element, ancestor!.Find(relative));
        }

        var children = node.GetNestedTypes();
        // Compares sequences: a missing, extra or reordered child class fails.
        Assert.Equal(element.Children.Select(c => c.Name), children.Select(c => Const(c, "Name")));
        return 1 + children.Sum(c => Check(root, c));
    }

    private static string Const(Type type, string name) => (string)type.GetField(name)!.GetRawConstantValue()!;

    private static string FindLayoutFolder() => RepositoryFolder.Combine("content", "layouts");
}
