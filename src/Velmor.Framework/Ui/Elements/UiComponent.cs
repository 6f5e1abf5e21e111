namespace Velmor.Framework.Ui.Elements;

/// <summary>
/// Behaviour or look attached to one <see cref="UiElement"/> (an image, a text, a button…).
/// Components are plain data plus logic; the renderer only reads them.
/// </summary>
public abstract class UiComponent
{
    public UiElement Element { get; private set; } = null!;

    internal void Attach(UiElement element)
    {
        Element = element;
        OnAttached();
    }

    /// <summary>Runs once the component sits on its element (the element's layout is already set).</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>The element became active in the hierarchy (also when the component is added to an active element).</summary>
    protected internal virtual void OnShown()
    {
    }

    /// <summary>The element stopped being active in the hierarchy (it or an ancestor was switched off or moved).</summary>
    protected internal virtual void OnHidden()
    {
    }

    /// <summary>Runs when the element is destroyed; drop handlers and references here.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Copies this component's settings onto <paramref name="target"/> for a cloned element.
    /// <paramref name="remap"/> turns a reference inside the cloned subtree into its copy
    /// (references outside it stay as they are). Runtime handlers are not copied.
    /// </summary>
    protected internal abstract void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap);
}
