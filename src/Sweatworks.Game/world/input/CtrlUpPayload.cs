using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Input;

/// <summary>A press on the world ended.</summary>
public readonly record struct CtrlUpPayload(PointerEventData Data) : IBusPayload<CtrlUpPayload>
{
    public static SendType Type => SendType.CtrlUp;
}
