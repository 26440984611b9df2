/*
 * Names the pointer event kinds by which EventTrigger matches its entries to calls.
 */
namespace Sweatworks.Engine.UI.Events;

public enum EventTriggerType
{
    PointerDown = 0,
    PointerUp = 1,
    PointerClick = 2,
    InitializePotentialDrag = 3,
    BeginDrag = 4,
    Drag = 5,
    EndDrag = 6,
    Scroll = 7,
    PointerEnter = 8,
    PointerExit = 9,
}
