using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Input;

namespace Velmor.Framework.Ui.Controls;

/// <summary>
/// Forwards its element's pointer, click, drag and wheel events to optional handlers. Made
/// with <see cref="ScrollGet"/> it also passes drags and wheel steps on to the enclosing
/// scroll view, so a draggable item inside a list still scrolls the list. All handlers are
/// dropped when the element is destroyed.
/// </summary>
public sealed class UIEventListener : UiComponent, IUiPressHandler, IUiClickHandler, IUiDragHandler, IUiScrollHandler
{
    public Action<UiElement, UiPointerEvent>? OnPointerDown { get; set; }

    public Action<UiElement, UiPointerEvent>? OnPointerUp { get; set; }

    public Action<UiElement, UiPointerEvent>? OnClick { get; set; }

    public Action<UiElement, UiPointerEvent>? OnBeginDrag { get; set; }

    public Action<UiElement, UiPointerEvent>? OnDrag { get; set; }

    public Action<UiElement, UiPointerEvent>? OnEndDrag { get; set; }

    public Action<UiElement, UiPointerEvent>? OnScroll { get; set; }

    /// <summary>The list drags and wheel steps are passed on to; set by <see cref="ScrollGet"/>.</summary>
    public UiScrollView? LinkedScroll { get; set; }

    /// <summary>The element's listener, added when missing.</summary>
    public static UIEventListener Get(UiElement element) => element.GetOrAddComponent<UIEventListener>();

    /// <summary>The element's listener, linked to the nearest scroll view above the element.</summary>
    public static UIEventListener ScrollGet(UiElement element)
    {
        var listener = Get(element);
        listener.LinkedScroll = element.Parent?.GetComponentInParent<UiScrollView>();
        return listener;
    }

    void IUiPressHandler.OnPress(UiPointerEvent e) => OnPointerDown?.Invoke(Element, e);

    void IUiPressHandler.OnRelease(UiPointerEvent e) => OnPointerUp?.Invoke(Element, e);

    void IUiClickHandler.OnClick(UiPointerEvent e) => OnClick?.Invoke(Element, e);

    void IUiDragHandler.OnBeginDrag(UiPointerEvent e)
    {
        LinkedScroll?.OnBeginDrag(e);
        OnBeginDrag?.Invoke(Element, e);
    }

    void IUiDragHandler.OnDrag(UiPointerEvent e)
    {
        LinkedScroll?.OnDrag(e);
        OnDrag?.Invoke(Element, e);
    }

    void IUiDragHandler.OnEndDrag(UiPointerEvent e)
    {
        LinkedScroll?.OnEndDrag(e);
        OnEndDrag?.Invoke(Element, e);
    }

    void IUiScrollHandler.OnScroll(UiPointerEvent e)
    {
        LinkedScroll?.OnScroll(e);
        OnScroll?.Invoke(Element, e);
    }

    protected internal override void OnDestroyed()
    {
        OnPointerDown = OnPointerUp = OnClick = OnBeginDrag = OnDrag = OnEndDrag = OnScroll = null;
        LinkedScroll = null;
    }

    // Handlers are code, not layout: a copy starts without them but keeps its list link.
    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap) =>
        target.AddComponent<UIEventListener>().LinkedScroll = LinkedScroll == null ? null : remap(LinkedScroll.Element)?.GetComponent<UiScrollView>() ?? LinkedScroll;
}
