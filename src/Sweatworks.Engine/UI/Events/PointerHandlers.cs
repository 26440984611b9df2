namespace Sweatworks.Engine.UI.Events;

/// <summary>Components that receive pointer events; the nearest one up the hierarchy from the hit gets each kind.</summary>
public interface IPointerEventHandler
{
}

public interface IPointerDownHandler : IPointerEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler : IPointerEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler : IPointerEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler : IPointerEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler : IPointerEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Called on the drag target at the press, before any movement (a scroll view stops its glide here).</summary>
public interface IInitializePotentialDragHandler : IPointerEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler : IPointerEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler : IPointerEventHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler : IPointerEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IScrollHandler : IPointerEventHandler
{
    void OnScroll(PointerEventData eventData);
}
