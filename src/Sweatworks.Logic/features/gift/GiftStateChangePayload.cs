using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.Gift;

/// <summary>A gift's state was written, changed or not.</summary>
public readonly record struct GiftStateChangePayload(GiftData Data) : IBusPayload<GiftStateChangePayload>
{
    public static SendType Type => SendType.GiftStateChange;
}
