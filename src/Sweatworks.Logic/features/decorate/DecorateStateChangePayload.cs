using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.Decorate;

/// <summary>A decoration was bought, put into use or taken out of use.</summary>
public readonly record struct DecorateStateChangePayload(DecorateData Data) : IBusPayload<DecorateStateChangePayload>
{
    public static SendType Type => SendType.DecorateStateChange;
}
