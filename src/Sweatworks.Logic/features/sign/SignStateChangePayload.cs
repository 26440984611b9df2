using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.Sign;

/// <summary>A sign-in day changed its state.</summary>
public readonly record struct SignStateChangePayload(SignData Data) : IBusPayload<SignStateChangePayload>
{
    public static SendType Type => SendType.SignStateChange;
}
