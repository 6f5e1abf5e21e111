namespace Velmor.Framework.Ui.Input;

/// <summary>Gets the press and its release (the release also after a drag).</summary>
public interface IUiPressHandler
{
    void OnPress(UiPointerEvent e);

    void OnRelease(UiPointerEvent e);
}

/// <summary>Gets a press and release over the same element with no drag between.</summary>
public interface IUiClickHandler
{
    void OnClick(UiPointerEvent e);
}

/// <summary>Gets drags that start over the element (after the drag threshold).</summary>
public interface IUiDragHandler
{
    void OnBeginDrag(UiPointerEvent e);

    void OnDrag(UiPointerEvent e);

    void OnEndDrag(UiPointerEvent e);
}

/// <summary>Gets mouse-wheel steps over the element.</summary>
public interface IUiScrollHandler
{
    void OnScroll(UiPointerEvent e);
}
