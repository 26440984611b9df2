using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Services.Ads;

/// <summary>Whether a rewarded break can be shown changed.</summary>
public readonly record struct AdReadyChangePayload(bool Ready) : IBusPayload<AdReadyChangePayload>
{
    public static SendType Type => SendType.AdReadyChange;
}
