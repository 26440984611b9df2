using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Input;

/// <summary>A press began on the world.</summary>
public readonly record struct CtrlDownPayload(PointerEventData Data) : IBusPayload<CtrlDownPayload>
{
    public static SendType Type => SendType.CtrlDown;
}
