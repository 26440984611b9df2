using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Input;

/// <summary>A press on the world moved.</summary>
public readonly record struct CtrlDragPayload(PointerEventData Data) : IBusPayload<CtrlDragPayload>
{
    public static SendType Type => SendType.CtrlDrag;
}
