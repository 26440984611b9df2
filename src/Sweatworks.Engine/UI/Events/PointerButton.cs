/*
 * Tells pointer handlers which button began the press, Left unless the caller says otherwise.
 */
namespace Sweatworks.Engine.UI.Events;

public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
