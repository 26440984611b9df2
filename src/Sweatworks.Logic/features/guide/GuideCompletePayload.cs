using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.Guide;

/// <summary>The player pressed the target of a tutorial step.</summary>
public readonly record struct GuideCompletePayload(GuideId Id) : IBusPayload<GuideCompletePayload>
{
    public static SendType Type => SendType.GuideComplete;
}
