using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Templates;

/// <summary>
/// Named template elements, kept hidden, from which copies are made at run time (icons, list
/// rows, toasts). A copy is active and placed under the given parent.
/// </summary>
public sealed class UiTemplateSet
{
    private readonly Dictionary<string, UiElement> _templates = [];

    /// <summary>Collects the named elements found anywhere below <paramref name="root"/>; every name must exist.</summary>
    public static UiTemplateSet FromTree(UiElement root, IEnumerable<string> names)
    {
        var set = new UiTemplateSet();
        foreach (var name in names)
        {
            var found = root.FindDescendant(name)
                ?? throw new InvalidOperationException($"Template '{name}' is not below '{root.Path}'.");
            set.Add(name, found);
        }

        return set;
    }

    public void Add(string name, UiElement template)
    {
        template.SetActive(false);
        _templates[name] = template;
    }

    public UiElement? Get(string name) => _templates.GetValueOrDefault(name);

    /// <summary>An active copy of the template under <paramref name="parent"/> (or detached).</summary>
    public UiElement Instantiate(string name, UiElement? parent = null)
    {
        var template = Get(name) ?? throw new KeyNotFoundException($"No template named '{name}'.");
        var copy = template.Clone(parent);
        copy.SetActive(true);
        return copy;
    }
}
