/*
 * Gives each pointer, drag, selection and scroll notice its own one-method interface, so a
 * component implements only those it wants to receive.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;

namespace Brakmoor.Engine.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>The element became the selected one (it was pressed).</summary>
public interface ISelectHandler
{
    /// <summary>
    /// The event may be null here, unlike in the pointer, drag and scroll notices, so check it
    /// before reading a position or pointer id.
    /// </summary>
    void OnSelect(PointerEventData? e);
}

public interface IDeselectHandler
{
    /// <summary>
    /// As with OnSelect, an implementation must cope with a null event.
    /// </summary>
    void OnDeselect(PointerEventData? e);
}

/// <summary>Mouse-wheel notices (scroll views scroll with it).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
