using System.Numerics;
using Velmor.Framework.Pools;
using Velmor.Framework.Ui.Canvas;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Elements;

/// <summary>
/// A node of the interface tree: a name, an active flag, a rect-transform layout and a set of
/// components. Coordinates follow the canvas: y grows upwards; an element's local space has
/// its origin at its pivot.
/// </summary>
public sealed class UiElement
{
    private readonly List<UiElement> _children = [];
    private readonly List<UiComponent> _components = [];

    public UiElement(string name) => Name = name;

    public string Name { get; set; }

    public UiElement? Parent { get; private set; }

    public IReadOnlyList<UiElement> Children => _children;

    public IReadOnlyList<UiComponent> Components => _components;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Parent?.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Frame-updated components on this element and its descendants, shown or not: the canvas's
    /// walk for them each frame passes over the many subtrees that have none.
    /// </summary>
    internal int FrameUpdatersInTree { get; private set; }

    /// <summary>Lower-left anchor as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that its position refers to, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Children are drawn and hit only inside this element's rect (a scroll viewport).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The canvas this element's tree belongs to, or null for a detached tree.</summary>
    public UiCanvas? Canvas => Root.OwnerCanvas;

    public UiElement Root => Parent?.Root ?? this;

    internal UiCanvas? OwnerCanvas { get; set; }

    /// <summary>Names from the top of the tree down to this element, joined by "/".</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Switches the element on or off; components hear when it is shown or hidden as a result.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        var was = ActiveInHierarchy;
        ActiveSelf = active;
        NotifyActivation(was);
    }

    public void SetParent(UiElement? parent, int index = -1)
    {
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot put '{Path}' under its own descendant '{parent!.Path}'.");
            }
        }

        var was = ActiveInHierarchy;
        Parent?.CountFrameUpdaters(-FrameUpdatersInTree);
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Insert(index < 0 || index > parent._children.Count ? parent._children.Count : index, this);
            parent.CountFrameUpdaters(FrameUpdatersInTree);
        }

        NotifyActivation(was);
    }

    public UiElement AddChild(string name)
    {
        var child = new UiElement(name);
        child.SetParent(this);
        return child;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The place among the parent's children: a later sibling draws above an earlier one; −1 without a parent.</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? -1;

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    /// <summary>
    /// A descendant by a relative path of child names ("Panel/BtnClose"); the first child of a
    /// name wins. An empty path is this element.
    /// </summary>
    public UiElement? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            UiElement? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Depth-first search for a name below this element, this element included.</summary>
    public UiElement? FindDescendant(string name, bool onlyActive = false)
    {
        if (onlyActive && !ActiveSelf)
        {
            return null;
        }

        if (Name == name)
        {
            return this;
        }

        foreach (var child in _children)
        {
            if (child.FindDescendant(name, onlyActive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This element and every descendant, parents before children, in sibling order.</summary>
    public IEnumerable<UiElement> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var e in child.SelfAndDescendants())
            {
                yield return e;
            }
        }
    }

    public T AddComponent<T>()
        where T : UiComponent, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : UiComponent
    {
        _components.Add(component);
        if (component is IUiFrameUpdate)
        {
            CountFrameUpdaters(1);
        }

        component.Attach(this);
        if (ActiveInHierarchy)
        {
            component.OnShown();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    public T GetOrAddComponent<T>()
        where T : UiComponent, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>Removes the element from its tree; its components drop their handlers.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Canvas?.OnElementDestroyed(this);
        SetParent(null);
        DestroyTree();
    }

    private void CountFrameUpdaters(int change)
    {
        if (change == 0)
        {
            return;
        }

        for (var e = this; e != null; e = e.Parent)
        {
            e.FrameUpdatersInTree += change;
        }
    }

    private void NotifyActivation(bool was)
    {
        var now = ActiveInHierarchy;
        if (was != now && !IsDestroyed)
        {
            Propagate(now);
        }
    }

    private void Propagate(bool shown)
    {
        // Handlers may add or remove components and children, so each list is walked as it
        // was; the copies are rented, as popups are shown and hidden many times a fight.
        using (var components = new RentedCopy<UiComponent>(_components))
        {
            foreach (var component in components.Items)
            {
                if (shown)
                {
                    component.OnShown();
                }
                else
                {
                    component.OnHidden();
                }
            }
        }

        using var children = new RentedCopy<UiElement>(_children);
        foreach (var child in children.Items)
        {
            if (child.ActiveSelf)
            {
                child.Propagate(shown);
            }
        }
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        foreach (var c in _components)
        {
            c.OnDestroyed();
        }

        foreach (var child in _children)
        {
            child.DestroyTree();
        }
    }

    /// <summary>
    /// A deep copy with layout and components; references between elements of the subtree
    /// point at the copies. Runtime handlers are not copied.
    /// </summary>
    public UiElement Clone(UiElement? parent = null)
    {
        var map = new Dictionary<UiElement, UiElement>();
        var copy = CloneTree(map);
        copy.SetParent(parent);
        UiElement? Remap(UiElement? e) => e != null && map.TryGetValue(e, out var c) ? c : e;

        // Toggle groups first, so copied toggles find their copied group wherever it sits.
        foreach (var (source, target) in map.OrderBy(kv => kv.Key.GetComponent<UIToggleGroupEx>() == null))
        {
            foreach (var component in source._components)
            {
                component.CopyTo(target, Remap);
            }
        }

        return copy;
    }

    private UiElement CloneTree(Dictionary<UiElement, UiElement> map)
    {
        var copy = new UiElement(Name)
        {
            ActiveSelf = ActiveSelf,
            AnchorMin = AnchorMin,
            AnchorMax = AnchorMax,
            Pivot = Pivot,
            AnchoredPosition = AnchoredPosition,
            SizeDelta = SizeDelta,
            LocalScale = LocalScale,
            ClipChildren = ClipChildren,
        };
        map[this] = copy;
        foreach (var child in _children)
        {
            child.CloneTree(map).SetParent(copy);
        }

        return copy;
    }

    // ---- layout ----

    /// <summary>The element's size: the span between its anchors in the parent plus the size delta.</summary>
    public Vector2 Size => Parent == null ? SizeDelta : SizeWithin(Parent.Size);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The element's rect in its own local space (origin at the pivot).</summary>
    public UiRect LocalRect => LocalRectOf(Size);

    /// <summary>Where this element's pivot sits in its parent's local space.</summary>
    public Vector2 PivotInParent
    {
        get
        {
            if (Parent == null)
            {
                return AnchoredPosition;
            }

            return PivotWithin(Parent.LocalRect);
        }
    }

    /// <summary>
    /// <see cref="LocalRect"/> for a parent whose local rect is <paramref name="parentRect"/>: a walk
    /// down the tree hands each parent's rect on instead of working it out again from the root.
    /// </summary>
    public UiRect LocalRectWithin(UiRect parentRect) => LocalRectOf(SizeWithin(parentRect.Size));

    /// <summary><see cref="PivotInParent"/> for a parent whose local rect is <paramref name="parentRect"/>.</summary>
    public Vector2 PivotWithin(UiRect parentRect)
    {
        var minCorner = parentRect.Min + (parentRect.Size * AnchorMin);
        var maxCorner = parentRect.Min + (parentRect.Size * AnchorMax);
        return minCorner + ((maxCorner - minCorner) * Pivot) + AnchoredPosition;
    }

    public UiTransform WorldTransform =>
        (Parent?.WorldTransform ?? UiTransform.Identity).Child(PivotInParent, LocalScale);

    /// <summary>The element's rect in canvas space.</summary>
    public UiRect WorldRect => WorldTransform.Apply(LocalRect);

    /// <summary>Sets the width while keeping the anchors (the size delta absorbs the change).</summary>
    public void SetWidth(float width) =>
        SizeDelta = new Vector2(width - ParentSpan().X, SizeDelta.Y);

    public void SetHeight(float height) =>
        SizeDelta = new Vector2(SizeDelta.X, height - ParentSpan().Y);

    /// <summary>Stretches the element over its whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves the element so its pivot lands on a canvas point.</summary>
    public void SetWorldPosition(Vector2 canvasPoint)
    {
        var parentTransform = Parent?.WorldTransform ?? UiTransform.Identity;
        var local = parentTransform.Inverse(canvasPoint);
        AnchoredPosition += local - PivotInParent;
    }

    /// <summary>A canvas point in this element's local space (origin at its pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => WorldTransform.Inverse(canvasPoint);

    private Vector2 ParentSpan() => Parent == null ? Vector2.Zero : Parent.Size * (AnchorMax - AnchorMin);

    private Vector2 SizeWithin(Vector2 parentSize) => (parentSize * (AnchorMax - AnchorMin)) + SizeDelta;

    private UiRect LocalRectOf(Vector2 size)
    {
        var min = -size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    public override string ToString() => Path;
}
