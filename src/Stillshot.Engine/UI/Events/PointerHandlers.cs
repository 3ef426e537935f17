namespace Stillshot.Engine;

/// <summary>Told when the pointer goes down on the object (or a child that does not take it itself).</summary>
public interface IPointerDownHandler
{
    /// <summary>The press.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when the pointer that went down on the object is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    /// <summary>The release.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when the pointer is pressed and released on the same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>The click.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when the pointer comes over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Told when the pointer leaves the object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Told when a press on the object starts moving (past a few pixels).</summary>
public interface IBeginDragHandler
{
    /// <summary>The drag starts.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Told every frame the pointer moves while pressed on the object (before the drag begins too).</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while held.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Told when a drag of the object ends.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Told of wheel movement while the pointer is over the object.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned.</summary>
    void OnScroll(PointerEventData eventData);
}
