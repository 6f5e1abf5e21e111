using System.Collections.Generic;

namespace Velmor.LayoutRefs;

/// <summary>One element of a layout as far as paths care: its name and its children in order.</summary>
internal sealed class LayoutNode(string name, IReadOnlyList<LayoutNode> children)
{
    public string Name { get; } = name;

    public IReadOnlyList<LayoutNode> Children { get; } = children;
}
